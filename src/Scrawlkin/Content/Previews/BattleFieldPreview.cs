using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// Lays a battle field out in the active scene for looking at it: the field at the origin under its sky,
/// a stand-in creature 3 units tall at each summoning point (and where a boss stage's second enemy stands),
/// and a side-on camera framing them about as the battle camera would.
/// </summary>
public static class BattleFieldPreview
{
    private const string StandInArt = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 200" width="100" height="200">
          <g id="stand-in"><rect x="6" y="6" width="88" height="188" rx="44" fill="#ffffff" stroke="#9a9a9a" stroke-width="7"/></g>
        </svg>
        """;

    public static Camera Build(BattleField field)
    {
        var instance = SceneObject.Instantiate(field.Field, Vector3.Zero, Quaternion.Identity);
        instance.Name = field.Field.Name;
        RenderSettings.Skybox = field.Skybox;

        var standIn = Sprite.FromTexture(VectorArt.Parse(StandInArt, "stand-in").Rasterize(1f), pixelsPerUnit: 200f / 3f);
        var offset = field.RealizePointOffsetX;
        StandIn("Ally", standIn, -offset, new Color(0.45f, 0.65f, 1f));
        StandIn("Enemy", standIn, offset, new Color(1f, 0.45f, 0.45f));
        StandIn("Second Enemy", standIn, offset + 3f, new Color(1f, 0.7f, 0.45f));

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 3f, -31f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        return cameraObject.AddComponent<Camera>();
    }

    private static void StandIn(string name, Sprite sprite, float x, Color colour)
    {
        var body = new SceneObject(name);
        body.Transform.Position = new Vector3(x, 1.5f, 0f);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = colour;
    }
}
