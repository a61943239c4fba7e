/*
 * A distinct screen type that takes all its behaviour from RecordingScreen.
 */
namespace Muster.Game.Tests.Ui;

public sealed class FirstTestScreen : RecordingScreen
{
}
