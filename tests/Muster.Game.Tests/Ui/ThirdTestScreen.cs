/*
 * Gives the registry one more key, with RecordingScreen's behaviour unchanged.
 */
namespace Muster.Game.Tests.Ui;

public sealed class ThirdTestScreen : RecordingScreen
{
}
