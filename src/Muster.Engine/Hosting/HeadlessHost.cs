using System.Numerics;
using Muster.Engine.Input;

namespace Muster.Engine.Hosting;

/// <summary>
/// The same frame loop with no window: a manual clock of fixed frames and scripted input,
/// deterministic for a seed. Whole-game tests and the benchmark run on it; it makes its host the current one.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 1, float frameSeconds = 1f / 60f, int screenWidth = 540, int screenHeight = 960)
    {
        FrameSeconds = frameSeconds;
        Engine = new EngineHost(seed);

        // The one running it: this thread's host from here on.
        Engine.MakeCurrent();
        Engine.ScreenSize.Width = screenWidth;
        Engine.ScreenSize.Height = screenHeight;
    }

    public EngineHost Engine { get; }

    public float FrameSeconds { get; set; }

    public InputState Input => Engine.Input;

    /// <summary>Called between the two halves of every frame, where a window would draw.</summary>
    public Action? Draw { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame(FrameSeconds, Draw);
        }
    }

    /// <summary>Runs whole frames until at least this much real time has passed.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    // ---- scripted input (screen pixels, origin bottom left) ----

    public void PointerDown(Vector2 position) => Input.FeedMouse(position, true, true);

    /// <summary>Moves the pressed pointer (a drag).</summary>
    public void PointerDrag(Vector2 position) => Input.FeedMouse(position, true, true);

    /// <summary>Moves the pointer with no button held.</summary>
    public void PointerHover(Vector2 position) => Input.FeedMouse(position, false, true);

    public void PointerUp(Vector2 position) => Input.FeedMouse(position, false, true);

    public void KeyDown(Key key) => Input.FeedKey(key, true);

    public void KeyUp(Key key) => Input.FeedKey(key, false);

    /// <summary>Presses gamepad buttons, holds them for the given frames, and lets go (a frame follows each).</summary>
    public void TapGamepad(GamepadButtons buttons, int holdFrames = 1)
    {
        Input.FeedGamepadButtons(buttons);
        Step(holdFrames);
        Input.FeedGamepadButtons(GamepadButtons.None);
        Step();
    }

    /// <summary>Presses, holds for the given frames, and releases a key.</summary>
    public void TapKey(Key key, int holdFrames = 1)
    {
        KeyDown(key);
        Step(holdFrames);
        KeyUp(key);
        Step();
    }
}
