using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Scrawlkin.Engine.Tests.Input;

public class PointerAllocationTests : IDisposable
{
    private readonly PointerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private sealed class CountingHandler : Behaviour,
        IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Count;
        public Vector3 WorldSum;

        public void OnPointerDown(PointerEventData eventData) => Count++;
        public void OnPointerUp(PointerEventData eventData) => Count++;
        public void OnPointerClick(PointerEventData eventData) => Count++;
        public void OnBeginDrag(PointerEventData eventData) => Count++;
        public void OnDrag(PointerEventData eventData)
        {
            Count++;
            // Reads the hit's world position in the measured path and keeps the sum, so the test
            // can check that it was filled in.
            WorldSum += eventData.PointerCurrentRaycast.WorldPosition;
        }
        public void OnEndDrag(PointerEventData eventData) => Count++;
    }

    [Fact]
    public void Steady_presses_drags_and_releases_of_two_fingers_allocate_nothing()
    {
        var surface = _rig.Target("Surface", new Rect(0, 0, 1000, 1000));
        var handler = surface.AddComponent<CountingHandler>();
        var parent = new SceneObject("Panel");
        var button = new SceneObject("Button", parent.Transform);
        var buttonHandler = parent.AddComponent<CountingHandler>();
        _rig.AddRaycaster("UI", priority: 1).Add(new ScriptedHit(button, new Rect(0, 0, 100, 100)));
        // Warm up: the first gestures size the queue, the pointer pool and the result lists.
        for (var i = 0; i < 20; i++) Gesture(i);

        var countBefore = handler.Count;
        var buttonCountBefore = buttonHandler.Count;
        // The runtime's tiered compiler may allocate on this thread once, as it swaps in optimised code mid-round;
        // the input path itself allocates in none of up to three rounds.
        var allocated = long.MaxValue;
        for (var measure = 0; measure < 3 && allocated > 0; measure++)
        {
            countBefore = handler.Count;
            buttonCountBefore = buttonHandler.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 300; i++) Gesture(i);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // Per gesture on the surface: down, begin-drag, 10 drags, up, click, end-drag.
        Assert.Equal(300 * 15, handler.Count - countBefore);
        // The second finger taps the button's child: down, up, click on the parent.
        Assert.Equal(300 * 3, buttonHandler.Count - buttonCountBefore);
        Assert.NotEqual(Vector3.Zero, handler.WorldSum);
    }

    private void Gesture(int round)
    {
        var pointers = _rig.Host.Runtime.Pointers;
        // Cycles through ids 1, 2 and 3, so the steady state covers changing pointers. None of
        // them equals 7, the id of the tapping finger.
        var finger = 1 + round % 3;
        pointers.Press(finger, new Vector2(500, 500));
        pointers.Press(7, new Vector2(50, 50));
        _rig.Host.Driver.RunFrames(1);
        for (var step = 1; step <= 10; step++)
        {
            // The first step already moves about 20.6 pixels, enough to begin the drag, so all 10
            // steps give a drag event. Smaller steps would break the expected count of 15.
            pointers.Move(finger, new Vector2(500 + step * 20, 500 + step * 5));
            _rig.Host.Driver.RunFrames(1);
        }
        pointers.Release(7, new Vector2(50, 50));
        // The same point as step 10 (500 + 200, 500 + 50), so the release adds no further
        // movement.
        pointers.Release(finger, new Vector2(700, 550));
        _rig.Host.Driver.RunFrames(1);
    }
}
