/*
 * Adds nothing to RecordingScreen but a distinct type to register.
 */
namespace Muster.Game.Tests.Ui;

public sealed class SecondTestScreen : RecordingScreen
{
}
