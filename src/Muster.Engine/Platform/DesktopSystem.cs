namespace Muster.Engine.Platform;

/// <summary>The desktop systems the game ships for; each keeps user data and opens URLs its own way.</summary>
public enum DesktopSystem
{
    Linux = 0,
    Windows = 1,
    MacOS = 2,
}
