/*
 * Guards the per-frame UI work against heap allocations. A small scene with a button, labels and a
 * draggable object is driven through a repeated gesture, each frame running input, dispatch,
 * command collection and rich text splitting. The first rounds warm things up, and a later one is
 * measured.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void CollectingCommandsAndDispatchingPointersAllocateNothingOnceWarm()
    {
        var ui = new UiFixture();
        var panel = ui.Image("panel", Vector2.Zero, new Vector2(600, 600));
        var button = UiFactory.CreateButton("ok", panel.Transform, UiFixture.MakeSprite(), new Vector2(200, 100));
        button.OnClick.AddListener(() => { });
        UiFactory.CreateLabel("caption", button.Transform, "OK");
        UiFactory.CreateRichLabel("coins", panel.Transform, "<sprite index=0> 250", new[] { UiFixture.MakeSprite("coin") });
        ui.Image("stick", new Vector2(0, -500), new Vector2(200, 200)).AddComponent<DragCounter>();
        // Both lists are made once with spare capacity and reused, so their growth does not count
        // in the measured round.
        var commands = new List<UiDrawCommand>(64);
        var runs = new List<RichTextRun>(8);
        var system = UiEventSystem.Current!;
        var input = ui.Host.Input;

        // Drives the stages directly instead of stepping the host, so only these calls are
        // measured. The order matters: the fed mouse state becomes a touch in BeginFrame, and
        // Process then dispatches it.
        void Frame(Vector2 position, bool down)
        {
            input.FeedMouse(position, down, true);
            input.BeginFrame();
            system.Process();
            UiCanvasRegistry.CollectAll(commands);
            RichText.Split("<sprite index=1><sprite index=0> 250", runs);
        }

        // Ends with the button released, so each repetition starts from the same state and takes
        // the same paths.
        void Gesture()
        {
            Frame(new Vector2(540, 960), true); // press the button
            Frame(new Vector2(540, 960), false); // click
            Frame(new Vector2(540, 460), true); // press the stick
            Frame(new Vector2(560, 470), true); // drag it
            Frame(new Vector2(560, 470), false);
        }

        // Warm-up rounds let one-time costs, such as filling caches and growing buffers, happen
        // before the counter is read.
        Gesture();
        Gesture();
        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Gesture();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Counts without allocating. A PointerRecorder would build a string for each event and spoil
    /// the measurement.
    /// </summary>
    private sealed class DragCounter : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public int Count { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Count++;

        public void OnDrag(PointerEventData eventData) => Count++;

        public void OnPointerUp(PointerEventData eventData) => Count++;
    }
}
