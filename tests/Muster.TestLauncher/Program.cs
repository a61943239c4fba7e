using Muster.Desktop;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Scenes;
using Muster.Testing.Probes;
using Muster.Testing.Scenarios;

namespace Muster.TestLauncher;

/// <summary>
/// The desktop program, with the test scenario and the opened screen added to its game scenes, and a probe in
/// every scene that logs what window tests wait on (frames, the camera, where buttons lie).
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

        static void Started(EngineHost host) =>
            host.Scenes.SceneLoaded += scene => scene.CreateObject<TestProbe>(nameof(TestProbe));

        return Desktop.Program.Run(options.ProgramArgs, new LaunchExtension
        {
            Usage = TestLaunchOptions.USAGE,
            AddToGameScene = AddToGameScene,
            Started = Started,
        });
    }
}
