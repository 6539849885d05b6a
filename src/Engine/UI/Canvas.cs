using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// A screen-space surface for graphics. A root canvas (one with no canvas above it) sizes its rectangle to the
/// screen divided by <see cref="ScaleFactor"/> and scales it back up, so its world x and y are screen pixels
/// while its children are laid out in reference units. A canvas inside another draws as part of it unless
/// it overrides the sorting, in which case it draws on its own with its own layer and order.
/// A root canvas belongs at the root of the scene (its placement is set in world terms).
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    [EditorField] public int SortingLayerId = SortingLayer.DefaultId;
    [EditorField] public int SortingOrder;
    /// <summary>For a canvas inside another: draw on its own with this canvas's layer and order.</summary>
    [EditorField] public bool OverrideSorting;
    /// <summary>Kept for whoever needs a camera for this canvas; screen-space drawing does not use it.</summary>
    [EditorField] public Camera? WorldCamera;
    [EditorField] public Vector2 ReferenceResolution = DefaultReferenceResolution;

    private int _appliedWidth;
    private int _appliedHeight;
    private Vector2 _appliedReference;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The nearest enabled canvas above this one, or none for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas) return canvas;
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The canvas whose layer and order this one draws with: itself when root or overriding, else the parent's.</summary>
    public Canvas SortingCanvas => OverrideSorting ? this : ParentCanvas?.SortingCanvas ?? this;

    /// <summary>Screen pixels per reference unit, from the root canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ParentCanvas is { } parent) return parent.ScaleFactor;
            var screen = EngineRuntime.Require().Screen;
            return ComputeScaleFactor(screen.Width, screen.Height, ReferenceResolution);
        }
    }

    /// <summary>
    /// The whole reference area always fits on screen: the scale is the smaller of the width and height ratios,
    /// so one side matches the reference exactly and the other gets extra room. A 540×960 window shows the
    /// 1080×1920 reference at 0.5; a 540×1200 one at 0.5 with 2400 units of height; a 1920×1080 landscape
    /// window at 0.5625 with 3413 units of width around the portrait layout.
    /// </summary>
    public static float ComputeScaleFactor(int screenWidth, int screenHeight, Vector2 referenceResolution)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
        return MathF.Min(screenWidth / referenceResolution.X, screenHeight / referenceResolution.Y);
    }

    protected override void OnEnable()
    {
        if (RectTransform is null)
        {
            Log.Error($"Canvas on '{Name}' needs a RectTransform; it will not draw");
            return;
        }
        _appliedWidth = 0;
        EngineRuntime.Require().Canvases.Add(this);
        FitToScreen();
    }

    protected override void OnDisable() => EngineRuntime.Require().Canvases.Remove(this);

    /// <summary>For a root canvas: match the rectangle to the screen when the screen or the reference changed.</summary>
    internal void FitToScreen()
    {
        if (RectTransform is not { } rect || !IsRootCanvas) return;
        var screen = EngineRuntime.Require().Screen;
        if (screen.Width == _appliedWidth && screen.Height == _appliedHeight && ReferenceResolution == _appliedReference) return;
        _appliedWidth = screen.Width;
        _appliedHeight = screen.Height;
        _appliedReference = ReferenceResolution;

        var scale = ComputeScaleFactor(screen.Width, screen.Height, ReferenceResolution);
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(screen.Width, screen.Height) / scale;
        rect.LocalScale = new Vector3(scale);
        rect.Rotation = Quaternion.Identity;
        rect.Position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
    }
}
