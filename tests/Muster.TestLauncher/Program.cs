using Muster.Desktop;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Scenes;
using Muster.TestLauncher.Showcase;
using Muster.Testing.Probes;
using Muster.Testing.Scenarios;

namespace Muster.TestLauncher;

/// <summary>
/// The desktop program, with the test scenario and the opened screen added to its game scenes, the drawing
/// showcase as a scene of its own, a probe in every scene that logs what window tests wait on (frames, the
/// camera, where buttons lie), and a watch on the drawn frames (closing after so many, the drawing's allocations).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        TestLaunchOptions options;
        try
        {
            options = TestLaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.USAGE + TestLaunchOptions.USAGE);
            return 2;
        }

        var screenToOpen = options.OpenScreen;
        void AddToGameScene(Scene scene)
        {
            if (options.TestScenario != null)
            {
                Log.Info($"Test scenario {options.TestScenario}");
                TestScenario.Add(scene, options.TestScenario);
            }

            // Only the first game scene: a later reload plays on as the game would.
            if (screenToOpen != null)
            {
                ScreenOpener.Add(scene, screenToOpen);
                screenToOpen = null;
            }
        }

        static void Started(EngineHost host)
        {
            ShowcaseScene.Register(host);
            host.Scenes.SceneLoaded += scene => scene.CreateObject<TestProbe>(nameof(TestProbe));
        }

        var allocations = options.ReportDrawAllocations ? new DrawAllocationReport() : null;
        var quitAfter = options.QuitAfterFrames;
        var crashAfter = options.CrashAfterFrames;
        bool FrameDrawn(int drawnFrames)
        {
            allocations?.Drawn(drawnFrames);
            if (drawnFrames == crashAfter)
            {
                throw new InvalidOperationException($"Test crash after {drawnFrames} frames");
            }

            if (quitAfter is not { } last || drawnFrames < last)
            {
                return false;
            }

            Log.Info($"Closing after {drawnFrames} frames");
            return true;
        }

        return Desktop.Program.Run(options.ProgramArgs, new LaunchExtension
        {
            Usage = TestLaunchOptions.USAGE,
            AddToGameScene = AddToGameScene,
            Started = Started,
            FirstScene = options.Scene,
            DrawStarting = allocations == null ? null : allocations.DrawStarting,
            FrameDrawn = allocations == null && quitAfter == null && crashAfter == null ? null : FrameDrawn,
        });
    }
}
