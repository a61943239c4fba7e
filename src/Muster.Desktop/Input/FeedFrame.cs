namespace Muster.Desktop.Input;

/// <summary>What one frame's feed needs to place a window point: back-buffer pixels per window point, its size, focus.</summary>
internal readonly record struct FeedFrame(float ScaleX, float ScaleY, int Width, int Height, bool IsActive);
