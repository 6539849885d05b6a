/*
 * Checks the battle fields as scenery and as physics: which pictures are painted and when, where
 * the ground and the dead zones lie, and what the battle camera sees. Field loads the fields and
 * paints them at once, while Build also puts a copy in the scene and runs a frame, after which
 * GroundEdges, DeadZones and Scenery find its parts by layer or name. The painting tests work on
 * the templates and on FieldPictures directly, since painting there is spread over frames.
 * TestCreature stands in for a fighter wherever falling or standing is tested. The layers are
 * defined in the constructor, before any field is loaded.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

public class BattleFieldTests : IDisposable
{
    /// <summary>
    /// Lets the rays below hit the ground alone and pass by creatures and dead zones.
    /// </summary>
    private const int GroundMask = 1 << GameLayers.Ground;

    private readonly EngineHost _host = new();

    public BattleFieldTests() => GameLayers.Define(_host.Runtime.Layers);

    public void Dispose() => _host.Dispose();

    public static TheoryData<FieldType> Fields => new() { FieldType.Sea, FieldType.Building, FieldType.BossSea };

    private BattleField Field(FieldType type)
    {
        var fields = BattleFields.Load(_host.Runtime.Resources);
        // Paints at once instead of when a copy wakes, so the tests need not wait for pictures.
        fields.PaintAll();
        return fields.All.Single(f => f.FieldType == type);
    }

    private static List<MeshRenderer> TexturedScenery(SceneObject field)
    {
        var renderers = new List<MeshRenderer>();
        // Inactive pieces are included so that the count rests on textures alone, whether or not a
        // panel is switched on.
        field.Transform.Find("Scenery")!.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Where(r => r.SharedMaterial?.MainTexture is not null).ToList();
    }

    /// <summary>
    /// Returns the field's description with its template, not the copy put in the scene; tests
    /// reach the copy through the physics or by name.
    /// </summary>
    private BattleField Build(FieldType type)
    {
        var field = Field(type);
        SceneObject.Instantiate(field.Field, Vector3.Zero, Quaternion.Identity);
        _host.Driver.RunFrames(1);
        return field;
    }

    [Fact]
    public void There_is_one_field_of_each_kind_and_the_fields_are_built_once_per_run()
    {
        var fields = BattleFields.Load(_host.Runtime.Resources);
        Assert.Equal([FieldType.Sea, FieldType.Building, FieldType.BossSea], fields.All.Select(f => f.FieldType));
        Assert.Same(fields, BattleFields.Load(_host.Runtime.Resources));
        Assert.All(fields.All, f => Assert.True(f.Field.IsTemplate));
    }

    [Fact]
    public void Only_the_field_put_in_a_scene_is_painted_and_its_later_copies_share_the_pictures()
    {
        var fields = BattleFields.Load(_host.Runtime.Resources);
        // Only the expanses' small gradients come with the scenery; the art's pictures wait.
        var unpainted = fields.All.ToDictionary(f => f.FieldType, f => TexturedScenery(f.Field).Count);
        Assert.All(unpainted.Values, count => Assert.InRange(count, 0, 2));

        var first = SceneObject.Instantiate(fields.Building.Field, Vector3.Zero, Quaternion.Identity);
        var pictures = fields.Building.Field.GetComponent<PaintsFieldOnAwake>()!._pictures!;
        // Waking the first copy starts the painting, which finishes over later frames. The limit
        // is only a bound, as the run stops once the pictures are there.
        _host.Driver.RunUntil(() => pictures.IsPainted, maxFrames: 1_000_000);
        var painted = TexturedScenery(fields.Building.Field).Select(r => r.SharedMaterial!.MainTexture).ToList();
        Assert.True(painted.Count >= unpainted[FieldType.Building] + 10, $"the building field shows only {painted.Count} pictures");
        // This copy was made before the painting was done and still shows the same textures as the
        // template, in the same order.
        Assert.Equal(painted, TexturedScenery(first).Select(r => r.SharedMaterial!.MainTexture));
        Assert.Equal(unpainted[FieldType.Sea], TexturedScenery(fields.Sea.Field).Count);
        Assert.Equal(unpainted[FieldType.BossSea], TexturedScenery(fields.BossSea.Field).Count);

        SceneObject.Destroy(first);
        var second = SceneObject.Instantiate(fields.Building.Field, Vector3.Zero, Quaternion.Identity);
        // One frame is enough now: the pictures are painted already and the second copy takes them
        // over.
        _host.Driver.RunFrames(1);
        Assert.Equal(painted, TexturedScenery(second).Select(r => r.SharedMaterial!.MainTexture));
    }

    [Fact]
    public void Pictures_painted_together_on_workers_are_each_drawing_rasterised_alone()
    {
        var resources = _host.Runtime.Resources;
        var pictures = new FieldPictures(new ContentArt(resources));
        (string Path, int Width)[] plan = [("Fields/Sea/island.svg", 512), ("Fields/Sea/island.svg", 96), ("Fields/Sea/palm.svg", 256), ("Fields/Sea/no-such.svg", 64), ("Fields/Sea/palm.svg", 256)];
        var panels = plan.Select(p => (Material: new Material(p.Path), Panel: new SceneObject(p.Path))).ToArray();
        // The plan covers a drawing at two widths, a file that does not exist, and the palm twice
        // at the same width.
        for (var i = 0; i < plan.Length; i++) pictures.Add(plan[i].Path, plan[i].Width, panels[i].Material, panels[i].Panel);

        pictures.Paint();

        // A second ContentArt, so that the expected pictures are rasterised anew and not taken
        // from the one under test.
        var alone = new ContentArt(resources);
        for (var i = 0; i < plan.Length; i++)
        {
            var expected = alone.Texture(plan[i].Path, plan[i].Width);
            var texture = panels[i].Material.MainTexture;
            // The missing drawing gives no texture, and its panel must then be switched off. The
            // pixel check after this compares null with null for it.
            Assert.Equal(expected is not null, panels[i].Panel.ActiveSelf);
            Assert.Equal(expected?.RawPixels.ToArray(), texture?.RawPixels.ToArray());
        }
        // Nothing reads a field's pictures back: a window keeps only its GPU copies.
        Assert.All(panels.Select(p => p.Material.MainTexture).OfType<Texture2D>(), texture => Assert.False(texture.IsReadable));
        // The same drawing at the same width is one texture.
        Assert.Same(panels[2].Material.MainTexture, panels[4].Material.MainTexture);
        Assert.True(pictures.IsPainted);
    }

    /// <summary>
    /// From 960, a height of 1100 is about 1.15 times as large and keeps the pictures, while 1920
    /// is twice as large and repaints them. Going down from 1920 to 960 keeps the larger ones.
    /// </summary>
    [Theory]
    [InlineData(960, 1100, false)]
    [InlineData(960, 1920, true)]
    [InlineData(1920, 960, false)]
    public void Pictures_follow_the_screen_they_are_painted_for_and_are_painted_again_only_for_a_clearly_larger_one(int first, int later, bool repainted)
    {
        var art = new ContentArt(_host.Runtime.Resources);
        var (pictures, island, palm) = IslandAndPalm(art);
        PaintFor(pictures, first);
        // The textures are held here because a repainting puts others in the materials, and the
        // old ones are checked afterwards.
        var before = (island.MainTexture!, palm.MainTexture!);

        PaintFor(pictures, later);

        var shown = repainted ? later : first;
        Assert.Equal(shown, pictures.PaintedFor);
        // The widths 512 and 250 are those given in IslandAndPalm; PixelWidth turns each into
        // pixels for the screen height that should be on show.
        var expected = new[] { art.Texture("Fields/Sea/island.svg", FieldPictures.PixelWidth(512f, shown))!.Width, art.Texture("Fields/Sea/palm.svg", FieldPictures.PixelWidth(250f, shown))!.Width };
        Assert.Equal(expected, new[] { island.MainTexture!.Width, palm.MainTexture!.Width });
        // Equal widths would not prove that nothing was repainted, so the texture object itself is
        // compared.
        Assert.Equal(repainted, !ReferenceEquals(before.Item1, island.MainTexture));
        // What a repainting replaced is let go, GPU copy and all; what is on show keeps its pixels until uploaded.
        Assert.Equal(repainted, before.Item1.IsDiscarded && before.Item2.IsDiscarded);
        Assert.True(island.MainTexture.HasPixels && !island.MainTexture.IsDiscarded);
    }

    [Fact]
    public void In_a_window_the_paintings_garbage_is_given_back_once_when_every_picture_is_on_the_gpu()
    {
        // With a window open, pictures are uploaded, and the giving back has to wait for that.
        _host.Runtime.Window.ReportOpened();
        var (pictures, island, palm) = IslandAndPalm(new ContentArt(_host.Runtime.Resources));
        PaintFor(pictures, 960);
        var givenBack = () => _host.Log.Messages(LogLevel.Info).Count(m => m.Contains("garbage given back", StringComparison.Ordinal));

        var waited = new List<bool> { pictures.TryGiveBackGarbage() };
        // What the window does once it holds a picture's copy.
        island.MainTexture!.ReleasePixelsIfUnread();
        waited.Add(pictures.TryGiveBackGarbage());
        palm.MainTexture!.ReleasePixelsIfUnread();
        waited.Add(pictures.TryGiveBackGarbage());
        waited.Add(pictures.TryGiveBackGarbage());

        // False with no picture uploaded, false with the island alone, true once the palm has
        // followed. The fourth call answers true again but must not give back a second time, hence
        // the single log line.
        Assert.Equal([false, false, true, true], waited);
        Assert.Equal(1, givenBack());
    }

    private static (FieldPictures Pictures, Material Island, Material Palm) IslandAndPalm(ContentArt art)
    {
        var pictures = new FieldPictures(art);
        var (island, palm) = (new Material("island"), new Material("palm"));
        pictures.Add("Fields/Sea/island.svg", 512f, island, new SceneObject("island"));
        pictures.Add("Fields/Sea/palm.svg", 250f, palm, new SceneObject("palm"));
        return (pictures, island, palm);
    }

    private void PaintFor(FieldPictures pictures, int screenHeight)
    {
        pictures.StartPainting(screenHeight);
        // TryFinish is polled between frames and ends the wait by returning true when the painting
        // is complete.
        _host.Driver.RunUntil(pictures.TryFinish, maxFrames: 1_000_000);
    }

    [Fact]
    public void In_a_window_a_field_is_painted_for_its_screen_and_again_when_a_later_copy_wakes_on_a_screen_grown_larger()
    {
        var fields = BattleFields.Load(_host.Runtime.Resources);
        // Taken from the template and followed through both copies, since they share its pictures.
        var pictures = fields.Sea.Field.GetComponent<PaintsFieldOnAwake>()!._pictures!;
        _host.Runtime.Window.ReportOpened();
        // The size is set before the copy is made, because the field is painted for the screen it
        // wakes on.
        _host.Runtime.Screen.Resize(540, 960);
        var first = SceneObject.Instantiate(fields.Sea.Field, Vector3.Zero, Quaternion.Identity);
        _host.Driver.RunUntil(() => pictures.IsPainted, maxFrames: 1_000_000);
        var small = ArtPictures(first);
        // Gone before the screen grows, so that only the second copy's waking can call for the
        // larger pictures.
        SceneObject.Destroy(first);

        _host.Runtime.Screen.Resize(1080, 1920);
        var second = SceneObject.Instantiate(fields.Sea.Field, Vector3.Zero, Quaternion.Identity);
        // Waits for the new height, not for IsPainted, which may still be true from the first
        // painting.
        _host.Driver.RunUntil(() => pictures.PaintedFor == 1920, maxFrames: 1_000_000);
        var large = ArtPictures(second);

        Assert.True(small.Count >= 10, $"only {small.Count} pictures were painted");
        Assert.Equal(small.Count, large.Count);
        // Twice the screen, about four times the pixels: the small pictures round up to whole steps a little more.
        Assert.InRange(large.Sum(t => (float)t.Width * t.Height) / small.Sum(t => (float)t.Width * t.Height), 3.4f, 4.05f);
        Assert.All(small, texture => Assert.True(texture.IsDiscarded));
    }

    // The pictures painted from the field's drawings, not the expanses' gradients.
    private static List<Texture2D> ArtPictures(SceneObject field) =>
        TexturedScenery(field).Select(r => r.SharedMaterial!.MainTexture!).Where(t => t.Name.EndsWith(".svg", StringComparison.Ordinal)).ToList();

    [Theory]
    [MemberData(nameof(Fields))]
    public void Every_piece_of_scenery_is_drawn_from_its_art_and_the_field_has_a_sky_of_its_own(FieldType type)
    {
        var field = Field(type);

        Assert.Empty(_host.Log.Messages(LogLevel.Error));
        var renderers = new List<Engine.Rendering.MeshRenderer>();
        // Inactive pieces are left out here, unlike in TexturedScenery, so only scenery that would
        // be seen counts towards the ten.
        field.Field.Transform.Find("Scenery")!.SceneObject.GetComponentsInChildren(renderers);
        var drawn = renderers.Count(r => r.SharedMaterial?.MainTexture is not null);
        Assert.True(drawn >= 10, $"{type} shows only {drawn} textured pieces of scenery");
        Assert.All(renderers, r => Assert.Equal("Background", r.SortingLayerName));
        Assert.NotEqual(field.Skybox.Zenith, field.Skybox.Horizon);
        // Finds exactly one field with this sky, so no two fields may share one.
        Assert.Single(BattleFields.Load(_host.Runtime.Resources).All, f => f.Skybox == field.Skybox);
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void Solid_ground_with_its_top_at_zero_runs_under_both_summoning_points_and_the_second_boss_enemy(FieldType type)
    {
        var field = Build(type);
        var offset = field.RealizePointOffsetX;

        // The ally stands at -offset, the enemy at +offset and the second enemy of a boss stage 3
        // units behind that one.
        foreach (var x in new[] { -offset, offset, offset + 3f })
        {
            // The ray starts 10 above the ground and reaches 10 below it, so ground at a wrong
            // height is still hit and fails on its height in the next line.
            Assert.True(_host.Runtime.Physics.Raycast(new Ray(new Vector3(x, 10f, 0f), -Vector3.UnitY), out var hit, 20f, GroundMask), $"no ground at x = {x}");
            Assert.Equal(0f, hit.Point.Y, 3);
            Assert.False(hit.Collider.IsTrigger);
        }
        Assert.True(offset is >= 3f and <= 7f, $"the creatures start {2 * offset} units apart");
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_ground_ends_in_edges_a_few_units_past_the_summoning_points(FieldType type)
    {
        var field = Build(type);
        var (left, right) = GroundEdges();

        // Equal ends on both sides of zero let later tests use the right edge alone for both
        // directions.
        Assert.Equal(-right, left, 3);
        Assert.InRange(right - left, 16f, 32f);
        // Room for the second enemy of a boss stage, who stands 3 units behind the first, or for an enemy that
        // walks on past where it stops choosing to retreat, and not so much that a shove never ends a fight.
        Assert.InRange(right - (field.RealizePointOffsetX + 3f), 1.5f, 8f);
        // Half a unit past the edge, a ray down to -30 must meet no ground at all.
        Assert.False(_host.Runtime.Physics.Raycast(new Ray(new Vector3(right + 0.5f, 10f, 0f), -Vector3.UnitY), out _, 40f, GroundMask));
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void Dead_zones_are_triggers_on_their_layer_below_the_ground_and_under_both_edges(FieldType type)
    {
        Build(type);
        var zones = DeadZones();
        var (left, right) = GroundEdges();

        Assert.NotEmpty(zones);
        Assert.All(zones, zone =>
        {
            Assert.Equal("DeadZone", zone.SceneObject.Name);
            Assert.Equal(GameLayers.DeadZone, zone.SceneObject.Layer);
            Assert.True(zone.IsTrigger);
            // Far enough below the ground that nothing standing on it reaches in.
            Assert.True(zone.Bounds.Max.Y <= -2f, $"a dead zone reaches up to {zone.Bounds.Max.Y}");
        });
        // Probes half a unit outside each edge and half a unit below a zone's top, where a
        // creature that slipped off would drop through.
        foreach (var x in new[] { left - 0.5f, right + 0.5f })
            Assert.Contains(zones, zone => zone.Bounds.Contains(new Vector3(x, zone.Bounds.Max.Y - 0.5f, 0f)));
        Assert.Equal("DeadZone", _host.Runtime.Layers.LayerToName(GameLayers.DeadZone));
    }

    public static TheoryData<FieldType, float> Pushes => new()
    {
        { FieldType.Sea, -1f }, { FieldType.Sea, 1f },
        { FieldType.Building, -1f }, { FieldType.Building, 1f },
        { FieldType.BossSea, -1f }, { FieldType.BossSea, 1f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_creature_knocked_back_over_an_edge_falls_into_the_dead_zone(FieldType type, float direction)
    {
        var field = Build(type);
        // Starts at the summoning point on the side it is pushed towards, so it never has to cross
        // the field.
        var creature = Creature(new Vector3(direction * field.RealizePointOffsetX, 0f, 0f));
        creature.Push = new Vector3(direction * 6f, 0f, 0f);

        var frames = _host.Driver.RunUntil(() => creature.InDeadZone, 6 * 60);

        var (_, right) = GroundEdges();
        // The magnitude is enough for both directions because the ground is even about zero.
        Assert.True(MathF.Abs(creature.Transform.Position.X) > right, "it entered the dead zone while above the ground");
        // The run above allows 360 frames, but the fall has to be over within 180, so a slow case
        // fails with its count and not as a timeout.
        Assert.True(frames < 3 * 60, $"it took {frames} frames to fall out");
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void Creatures_standing_or_walking_on_the_ground_stay_on_it_and_out_of_the_dead_zone(FieldType type)
    {
        var field = Build(type);
        var ally = Creature(new Vector3(-field.RealizePointOffsetX, 0f, 0f));
        var enemy = Creature(new Vector3(field.RealizePointOffsetX, 0f, 0f));
        var second = Creature(new Vector3(field.RealizePointOffsetX + 3f, 0f, 0f));
        // Only the ally walks, towards the two standing enemies. At 4 units a second it would
        // cover about 8 units in 120 frames at 60 a second if nothing stopped it.
        ally.Push = new Vector3(4f, 0f, 0f);

        _host.Driver.RunFrames(120);

        foreach (var creature in new[] { ally, enemy, second })
        {
            Assert.False(creature.InDeadZone);
            Assert.True(creature.Controller.IsGrounded);
            Assert.Equal(0f, creature.Transform.Position.Y, 2);
        }
    }

    public static TheoryData<FieldType, string> Fronts => new() { { FieldType.Sea, "Island" }, { FieldType.Building, "Rooftop" }, { FieldType.BossSea, "Rock" } };

    [Theory]
    [MemberData(nameof(Fronts))]
    public void The_front_of_the_ground_is_drawn_out_to_the_ends_of_the_ground_and_no_farther(FieldType type, string front)
    {
        Build(type);
        var (left, right) = GroundEdges();
        var panel = Scenery(front).Single();
        var texture = panel.SharedMaterial!.MainTexture!;
        var quad = panel.Bounds;

        // Between the ground's top and the foam at the waterline: below that the sea hides the art.
        for (var row = 0; row < texture.Height; row++)
        {
            // Gives the height of the row's centre, with row 0 at the bottom. A quad from -2 to 2
            // with 4 rows has row 0 at -1.5.
            var y = quad.Min.Y + quad.Size.Y * (row + 0.5f) / texture.Height;
            if (y is > -0.05f or < -1.1f) continue;
            // The range starts out inverted, so a row without paint keeps last at -1 and is caught
            // below.
            var (first, last) = (texture.Width, -1);
            for (var column = 0; column < texture.Width; column++)
                if (texture.GetPixel(column, row).A > 0.5f) (first, last) = (Math.Min(first, column), column);
            Assert.True(last >= 0, $"{front} paints nothing at y = {y}");
            // Adding one to last takes in the whole width of that pixel. On 100 columns from -10
            // to 10, paint in columns 5 to 94 runs from -9 to 9.
            var (from, to) = (quad.Min.X + quad.Size.X * first / texture.Width, quad.Min.X + quad.Size.X * (last + 1f) / texture.Width);
            // An outline may stand out by its width.
            // The art's margin grows with the ground it is stretched over.
            Assert.True(from >= left - 0.015f * right && to <= right + 0.015f * right, $"{front} is drawn from x = {from} to {to} at y = {y}, past the ground's ends at ±{right}");
            // The front must also come within 0.3 of both ends, or a creature near the edge would
            // seem to stand on nothing.
            Assert.True(from <= left + 0.3f && to >= right - 0.3f, $"{front} is drawn only from x = {from} to {to} at y = {y}");
        }
    }

    public static TheoryData<Vector3, Vector3> Views => new()
    {
        // The battle camera framing both sides, a close-up on the ally, and a view from farther off to the right.
        { new Vector3(0f, 3f, -31f), new Vector3(0f, 1.5f, 0f) },
        { new Vector3(-5.5f, 2.5f, -14f), new Vector3(-5.5f, 1.5f, 0f) },
        { new Vector3(6f, 4f, -40f), new Vector3(4f, 1.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Storm_rain_falls_over_the_whole_view_in_front_of_the_sea_wherever_the_camera_looks_from(Vector3 position, Vector3 target)
    {
        Build(FieldType.BossSea);
        var camera = BattleCamera(position, target);
        // Gives the emitters time to fill the view before the particles are counted.
        _host.Driver.RunFrames(120);

        // Surface height of the sea, below which a streak does not count.
        var sea = Scenery("Sea").Single().Bounds.Max.Y;
        var perBand = new int[3];
        foreach (var emitter in SceneObject.FindObjectsOfType<ParticleEmitter>())
            foreach (var particle in emitter.Particles)
            {
                var screen = camera.WorldToScreenPoint(particle.Position);
                // A streak below the sea's surface is hidden by the water in front of it.
                if (particle.Position.Y <= sea || screen.Z <= camera.NearClipPlane) continue;
                if (screen.X < 0f || screen.X >= Width || screen.Y < 0f || screen.Y >= Height) continue;
                // Splits the screen height into thirds from the bottom: y = 1300 gives 2.03 and so
                // band 2. The check above keeps y below Height, so the index never reaches 3.
                perBand[(int)(screen.Y / Height * 3f)]++;
            }

        Assert.All(perBand, count => Assert.True(count >= 8, $"rain shows in the bottom, middle and top thirds of the view: {string.Join(", ", perBand)}"));
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_field_in_play_allocates_nothing_per_frame(FieldType type)
    {
        Build(type);
        BattleCamera(new Vector3(0f, 3f, -31f), new Vector3(0f, 1.5f, 0f));
        // What is allocated once at the start happens in these frames, before the count begins.
        _host.Driver.RunFrames(3);

        // Counts this thread's allocations only, and nothing but the frames may run between the
        // two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Driver.RunFrames(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public static TheoryData<string> UprightBossScenery => new() { "Mast", "Lighthouse", "Lightning" };

    [Theory]
    [MemberData(nameof(UprightBossScenery))]
    public void Boss_scenery_that_stands_up_keeps_clear_of_where_the_creatures_stand_in_the_battle_camera(string piece)
    {
        var field = Build(FieldType.BossSea);
        var camera = BattleCamera(new Vector3(0f, 3f, -31f), new Vector3(0f, 1.5f, 0f));
        var offset = field.RealizePointOffsetX;

        var pieces = Scenery(piece);
        // Assert.All passes on an empty list, so without this a renamed piece would go unnoticed.
        Assert.NotEmpty(pieces);
        foreach (var x in new[] { -offset, offset, offset + 3f })
        {
            // A creature 3 units across and the room over its head.
            var spot = OnScreen(camera, Bounds.FromMinMax(new Vector3(x - 1.5f, 0f, 0f), new Vector3(x + 1.5f, 6f, 0f)));
            // Depth plays no part: what counts is whether the two rectangles meet on the screen,
            // however far behind the piece stands.
            Assert.All(pieces, p => Assert.False(OnScreen(camera, p.Bounds).IntersectsWith(spot), $"{piece} stands behind the creature at x = {x}"));
        }
    }

    [Fact]
    public void No_storm_cloud_nearer_than_the_lightning_crosses_it_below_its_top()
    {
        Build(FieldType.BossSea);
        var camera = BattleCamera(new Vector3(0f, 3f, -31f), new Vector3(0f, 1.5f, 0f));
        var bolt = Scenery("Lightning").Single();
        var boltRect = OnScreen(camera, bolt.Bounds);

        // The camera looks from z = -31 towards positive z, so a cloud with a smaller z than the
        // bolt is in front of it.
        foreach (var cloud in Scenery("Storm Cloud").Where(c => c.Bounds.Center.Z < bolt.Bounds.Center.Z))
        {
            // With y up, the rectangle's Bottom is the bolt's upper end. For a bolt from 400 to
            // 800, the overlap may begin at 700 or above, which is the top quarter.
            var overlap = System.Drawing.RectangleF.Intersect(boltRect, OnScreen(camera, cloud.Bounds));
            // Its top may be tucked into the cloud it comes from; the rest is in the open. (Screen y is up.)
            if (!overlap.IsEmpty) Assert.True(overlap.Y >= boltRect.Bottom - boltRect.Height * 0.25f, $"a cloud at z = {cloud.Bounds.Center.Z} crosses the bolt");
        }
    }

    [Fact]
    public void Fields_whose_art_is_missing_still_build_their_ground_dead_zone_and_sky_and_say_what_is_missing()
    {
        var empty = Directory.CreateTempSubdirectory("scrawlkin-no-art-");
        try
        {
            // A registry of its own, as Load keeps the fields it built for a registry; this one
            // looks into the empty directory.
            var fields = BattleFields.Load(new Engine.Resources.ResourceRegistry(empty.FullName));

            Assert.Equal(3, fields.All.Count);
            Assert.Contains(_host.Log.Messages(LogLevel.Error), m => m.Contains("Fields/Sea/island.svg"));
            foreach (var field in fields.All)
            {
                // Found on the templates, so no copy has to be put in a scene for the ground and
                // the dead zone to exist.
                Assert.NotNull(field.Field.Transform.Find("Ground")?.SceneObject.GetComponent<BoxCollider>());
                Assert.NotNull(field.Field.Transform.Find("DeadZone")?.SceneObject.GetComponent<BoxCollider>());
                Assert.NotNull(field.Skybox);
            }
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    private const int Width = 1080;
    private const int Height = 1920;

    private Camera BattleCamera(Vector3 position, Vector3 target)
    {
        // The screen gets its size before the camera is made, so screen points are in the pixels
        // of Width and Height.
        _host.Runtime.Screen.Resize(Width, Height);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(target);
        return cameraObject.AddComponent<Camera>();
    }

    private static List<MeshRenderer> Scenery(string name) =>
        SceneObject.FindObjectsOfType<MeshRenderer>().Where(r => r.SceneObject.Name == name).ToList();

    /// <summary>The screen rectangle (pixels, y up) around a box's corners.</summary>
    private static System.Drawing.RectangleF OnScreen(Camera camera, Bounds box)
    {
        // Starts with the limits swapped, so the first corner sets both.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        // The three bits of the number pick the side on x, y and z: corner 5 is the greatest x,
        // the least y and the greatest z.
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var screen = camera.WorldToScreenPoint(point);
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        // The least y goes in as the top, so in these rectangles Bottom is the end higher up on
        // the screen.
        return System.Drawing.RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y);
    }

    private List<BoxCollider> DeadZones() =>
        _host.Runtime.Physics.Colliders.OfType<BoxCollider>().Where(c => c.SceneObject.Layer == GameLayers.DeadZone).ToList();

    private (float Left, float Right) GroundEdges()
    {
        var ground = _host.Runtime.Physics.Colliders.Where(c => c.SceneObject.Layer == GameLayers.Ground).ToList();
        Assert.NotEmpty(ground);
        // Checks each ground collider's top, so tests that use the edges also rest on level
        // ground.
        Assert.All(ground, g => Assert.Equal(0f, g.Bounds.Max.Y, 3));
        return (ground.Min(g => g.Bounds.Min.X), ground.Max(g => g.Bounds.Max.X));
    }

    private static TestCreature Creature(Vector3 feet)
    {
        var body = new SceneObject("Creature") { Layer = GameLayers.AllyCreature };
        body.Transform.Position = feet;
        var controller = body.AddComponent<CharacterController>();
        controller.Radius = 0.8f;
        controller.Height = 3f;
        // Half the height above the position, so the capsule runs from 0 to 3 and the position is
        // the creature's feet.
        controller.Center = new Vector3(0f, 1.5f, 0f);
        var creature = body.AddComponent<TestCreature>();
        creature.Controller = controller;
        return creature;
    }

    /// <summary>Moves as a battle creature does: a steady push (walking or knock-back) and a constant fall when not grounded.</summary>
    private sealed class TestCreature : Behaviour, ITriggerHandler
    {
        public CharacterController Controller = null!;
        /// <summary>
        /// Velocity in units per second; zero means standing still.
        /// </summary>
        public Vector3 Push;

        /// <summary>
        /// Stays true once set, so a creature that falls on through the zone is still found
        /// afterwards.
        /// </summary>
        public bool InDeadZone { get; private set; }

        protected override void Update()
        {
            var deltaTime = EngineRuntime.Require().Time.DeltaTime;
            if (Push != Vector3.Zero) Controller.Move(Push * deltaTime);
            // Being grounded is read after the push, so a step over the edge can start the fall in
            // the same frame. The 9.81 is used as a steady speed, not as an acceleration.
            Controller.Move(Controller.IsGrounded ? Vector3.Zero : -Vector3.UnitY * 9.81f * deltaTime);
        }

        public void OnTriggerEnter(Collider other) => InDeadZone |= other.SceneObject.Layer == GameLayers.DeadZone;

        public void OnTriggerStay(Collider other) { }

        public void OnTriggerExit(Collider other) { }
    }
}
