/*
 * Measures frames in which one button out of 100 is being pressed or released. Setup builds the
 * grid, then presses and releases the first button once to prove that pointer input reaches it.
 * OneFrame uses its own frame counter to switch between press and release at the stored point
 * before it steps the runtime, so the cost per call is an average over the whole press cycle.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// Frames of a canvas of 100 buttons while one of them is pressed and released through the pointer path, so every
/// frame has its press or release travel running; the other 99 sit idle in the update loop.
/// </summary>
[MemoryDiagnoser]
public class ButtonPressBenchmark
{
    private const int Buttons = 100;
    private const int FramesPerHalf = 12;

    private EngineRuntime _runtime = null!;
    private Vector2 _pressed;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        DontDestroyObjectServiceLocator.Instance!.Initialize();
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        new SceneObject("Event System").AddComponent<EventSystem>();
        UIButton? first = null;
        for (var i = 0; i < Buttons; i++)
        {
            var rect = new RectTransform();
            var buttonObject = new SceneObject("Button " + i, canvas.Transform, rect);
            // Ten columns and ten rows, 100 apart and centred on zero: button 23 lands at (-150,
            // -250). At a size of 80 the buttons leave gaps of 20 and do not overlap.
            rect.AnchoredPosition = new Vector2(i % 10 * 100f - 450f, i / 10 * 100f - 450f);
            rect.SizeDelta = new Vector2(80f, 80f);
            buttonObject.AddComponent<Image>();
            buttonObject.AddComponent<OriginalEventTrigger>();
            var button = buttonObject.AddComponent<UIButton>();
            button.Scale = buttonObject.AddComponent<UIButtonScale>();
            first ??= button;
        }
        _pressed = Centre(first!);
        for (var i = 0; i < 10; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);

        // Measure the real press, not a button that never moves.
        _runtime.Pointers.Press(0, _pressed);
        for (var i = 0; i < 12; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        // The comparison is exact, so the press travel must have ended within the 12 frames above.
        if (first!.Transform.LocalScale.X != UIConstants.Button.PressScale) throw new InvalidOperationException("The press does not reach the button");
        _runtime.Pointers.Release(0, _pressed);
        // Gives the release as many frames as the press had before measuring begins with a new
        // press at _frame 0.
        for (var i = 0; i < 12; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);

        static Vector2 Centre(Component component) => ((RectTransform)component.Transform).WorldBounds().Center;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void OneFrame()
    {
        // One cycle is 24 frames: presses fall on 0, 24 and 48, releases on 12 and 36.
        if (_frame % (2 * FramesPerHalf) == 0) _runtime.Pointers.Press(0, _pressed);
        else if (_frame % (2 * FramesPerHalf) == FramesPerHalf) _runtime.Pointers.Release(0, _pressed);
        _frame++;
        _runtime.RunFrame(HeadlessDriver.FixedStep);
    }
}
