using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using SkiaSharp;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// A headless game runtime with the real roster, an orthographic camera looking along +Z (the battle's side view)
/// and a drawer that paints what the camera sees into a sheet's cells. Sheets that lay out whole scenes (a
/// battle field, an effect) start each one in an empty scene and shoot it with the scene's own cameras.
/// </summary>
internal sealed class SheetStudio : IDisposable
{
    private const int Seed = 1;
    private const string EmptySceneName = "Contact Sheet";

    private readonly EngineRuntime _runtime;
    private readonly HeadlessDriver _driver;
    private readonly Camera _camera;
    private readonly SkiaSceneDrawer _drawer = new();
    private readonly List<SceneObject> _spawned = new();

    public SheetStudio()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = Seed, LogToConsole = true });
        _driver = new HeadlessDriver(_runtime);
        Roster = CreatureRoster.Shared(_runtime.Resources);
        _runtime.Scenes.Register(EmptySceneName, () => { });
        var cameraObject = new SceneObject("Sheet Camera");
        cameraObject.KeepAcrossSceneLoads();
        _camera = cameraObject.AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.NearClipPlane = 0.1f;
        _camera.FarClipPlane = 100f;
        // The cell's own background and ground line show through.
        _camera.ClearFlags = CameraClearFlags.Nothing;
        var fontPath = _runtime.Resources.ResolveFile("Fonts/Comfortaa-Bold.ttf");
        Typeface = SKTypeface.FromFile(fontPath) ?? SKTypeface.Default;
    }

    public CreatureRoster Roster { get; }

    public SKTypeface Typeface { get; }

    public ResourceRegistry Resources => _runtime.Resources;

    /// <summary>
    /// Replaces everything in the scene (and its sky) with nothing, for the next layout; the screen becomes
    /// <paramref name="width"/> × <paramref name="height"/>. The random generator starts again from the studio's
    /// seed, so a layout looks the same whatever was laid out before it.
    /// </summary>
    public void BeginScene(int width, int height)
    {
        _spawned.Clear();
        _runtime.Scenes.LoadSceneImmediately(EmptySceneName);
        _runtime.Screen.Resize(width, height);
        _runtime.Random.SetSeed(Seed);
    }

    /// <summary>Runs the engine's frame loop at its fixed step.</summary>
    public void RunFrames(int frames) => _driver.RunFrames(frames);

    /// <summary>A root object of the scene by name, or none.</summary>
    public SceneObject? FindRoot(string name) => _runtime.Scenes.ActiveScene.RootObjects.FirstOrDefault(root => root.Name == name);

    /// <summary>Paints what <paramref name="camera"/> sees on the whole screen (the part <paramref name="source"/> of it when given) into the cell.</summary>
    public void Shoot(Camera camera, SKCanvas canvas, SKRect cell, SKRect? source = null) => _drawer.Draw(camera, canvas, cell, source);

    /// <summary>An ally faces +X; an enemy faces −X and, as in battle, has no HUD.</summary>
    public SceneObject Spawn(RosterCreature creature, Vector3 position, bool facesRight, bool keepHud)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facesRight ? MathF.PI / 2f : -MathF.PI / 2f);
        var instance = SceneObject.Instantiate(creature.Template, position, rotation);
        if (!keepHud && instance.Transform.Find("HUD") is { } hud) SceneObject.Destroy(hud.SceneObject);
        _spawned.Add(instance);
        _driver.RunFrames(1);
        return instance;
    }

    /// <summary>A sprite standing in the XY plane, as the drawing surface shows a silhouette.</summary>
    public void SpawnSprite(Sprite sprite, Vector3 position)
    {
        var shown = new SceneObject(sprite.Name);
        shown.Transform.Position = position;
        shown.AddComponent<SpriteRenderer>().Sprite = sprite;
        _spawned.Add(shown);
        _driver.RunFrames(1);
    }

    /// <summary>Puts the creature at <paramref name="time"/> seconds into the state.</summary>
    public void Pose(SceneObject creature, string state, float time)
    {
        creature.GetComponent<Animator>()!.Play(state);
        // The state is posed at 0 in the frame it is played, then runs a frame's time per frame.
        _driver.RunFrames(1 + (int)MathF.Round(time / HeadlessDriver.FixedStep));
    }

    /// <summary>Paints the view of a <paramref name="halfHeight"/>-tall half-view around <paramref name="centre"/> into the cell.</summary>
    public void Shoot(Vector3 centre, float halfHeight, SKCanvas canvas, SKRect cell)
    {
        _runtime.Screen.Resize((int)cell.Width, (int)cell.Height);
        _camera.Transform.Position = new Vector3(centre.X, centre.Y, centre.Z - 30f);
        _camera.Transform.Rotation = Quaternion.Identity;
        _camera.OrthographicSize = halfHeight;
        _drawer.Draw(_camera, canvas, cell);
    }

    /// <summary>Where a world point lands in the cell of the last <see cref="Shoot"/>.</summary>
    public SKPoint ToCell(Vector3 world, SKRect cell)
    {
        var screen = _camera.WorldToScreenPoint(world);
        return new SKPoint(cell.Left + screen.X, cell.Top + cell.Height - screen.Y);
    }

    public string AssetsDirectory => _runtime.Resources.AssetsDirectory;

    public void Clear()
    {
        foreach (var spawned in _spawned) SceneObject.Destroy(spawned);
        _spawned.Clear();
        _driver.RunFrames(1);
    }

    public void Dispose()
    {
        Typeface.Dispose();
        _runtime.Dispose();
    }
}
