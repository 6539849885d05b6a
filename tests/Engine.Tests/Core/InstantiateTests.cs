/*
 * Checks what SceneObject.Instantiate copies, what it redirects and what it shares. The Wiring
 * behaviour holds references, collections and plain values, and notes what it sees when it wakes.
 * Tests build a template tree, fill in its Wiring, instantiate it and compare the copy with the
 * source. Templates run no Awake, so the counters also show whether a copy has come to life or is
 * still part of a template.
 */
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Wiring : Behaviour
    {
        [EditorField] public Transform? Child;
        [EditorField] public Wiring? Sibling;
        [EditorField] public SceneObject? Outside;
        [EditorField] public Transform[] Parts = [];
        [EditorField] public List<SceneObject> Listed = new();
        [EditorField] public int Number;
        /// <summary>
        /// Has no EditorField attribute, so a copy starts from the initial -1 whatever the source
        /// holds.
        /// </summary>
        public int NotCopied = -1;

        /// <summary>
        /// Keeps the value Child had when Awake ran, which shows whether references were already
        /// redirected by then. Reading Child later could not tell the two orders apart.
        /// </summary>
        public Transform? ChildSeenInAwake;
        public int AwakeCount;

        protected override void Awake()
        {
            AwakeCount++;
            ChildSeenInAwake = Child;
        }
    }

    [Fact]
    public void References_inside_the_tree_point_to_the_copies_and_the_rest_is_shared_or_copied()
    {
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Root");
        var child = new SceneObject("Child", template.Transform);
        var grandchild = new SceneObject("Grandchild", child.Transform);
        var rootWiring = template.AddComponent<Wiring>();
        var childWiring = child.AddComponent<Wiring>();
        rootWiring.Child = child.Transform;
        rootWiring.Sibling = childWiring;
        rootWiring.Outside = outside;
        // Mixes parts of the tree with an outside object, so redirection has to be decided per
        // element: the first two become their copies and the last stays the same object.
        rootWiring.Parts = [child.Transform, grandchild.Transform, outside.Transform];
        rootWiring.Listed = [grandchild, outside];
        rootWiring.Number = 7;
        rootWiring.NotCopied = 99;
        // Closes a loop from root to child and back. Going round it in the copy must end at the
        // copied root, not at the template's.
        childWiring.Sibling = rootWiring;

        var copy = SceneObject.Instantiate(template);
        var copyWiring = copy.GetComponent<Wiring>()!;
        var copyChild = copy.Transform.Find("Child")!;
        var copyGrandchild = copy.Transform.Find("Child/Grandchild")!;

        Assert.Same(copyChild, copyWiring.Child);
        Assert.Same(copyChild.SceneObject.GetComponent<Wiring>(), copyWiring.Sibling);
        Assert.Same(copyWiring, copyWiring.Sibling!.Sibling);
        Assert.Same(outside, copyWiring.Outside);
        Assert.Equal(new[] { copyChild, copyGrandchild, outside.Transform }, copyWiring.Parts);
        // The array itself must be a new one; otherwise changing the copy's parts would change the
        // template's too.
        Assert.NotSame(rootWiring.Parts, copyWiring.Parts);
        Assert.Equal(new[] { copyGrandchild.SceneObject, outside }, copyWiring.Listed);
        Assert.Equal(7, copyWiring.Number);
        Assert.Equal(-1, copyWiring.NotCopied);
        Assert.Same(copyChild, copyWiring.ChildSeenInAwake);
        // Instantiating must leave the source alone, so its reference still leads to its own
        // child.
        Assert.Same(template.Transform.Find("Child"), rootWiring.Child);
    }

    [Fact]
    public void A_template_runs_no_hooks_and_its_copies_keep_activity_enabled_state_and_placement()
    {
        var template = SceneObject.CreateTemplate("Root");
        template.Tag = "Enemy";
        template.Layer = 8;
        template.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var wiring = template.AddComponent<Wiring>();
        // Disabled but on an active object: the copy still gets one Awake, because waking depends
        // on the object being active and not on Enabled.
        wiring.Enabled = false;
        var hiddenChild = new SceneObject("Hidden", template.Transform);
        // An inactive object is not woken, so the copy of this child keeps ActiveSelf false and
        // its AwakeCount stays 0.
        hiddenChild.SetActive(false);
        var hiddenWiring = hiddenChild.AddComponent<Wiring>();
        _host.Driver.RunFrames(1);
        Assert.Equal(0, wiring.AwakeCount);

        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        var copy = SceneObject.Instantiate(template, parent.Transform);

        Assert.Equal(("Enemy", 8), (copy.Tag, copy.Layer));
        // The template's local (1, 2, 3) is kept under a parent at (10, 0, 0), giving (11, 2, 3).
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), copy.Transform.Position);
        Assert.False(copy.GetComponent<Wiring>()!.Enabled);
        Assert.Equal(1, copy.GetComponent<Wiring>()!.AwakeCount);
        var copiedHidden = copy.Transform.Find("Hidden")!.SceneObject;
        Assert.False(copiedHidden.ActiveSelf);
        Assert.Equal(0, copiedHidden.GetComponent<Wiring>()!.AwakeCount);
        Assert.Equal(0, hiddenWiring.AwakeCount);
        Assert.False(copy.IsTemplate);
        Assert.Same(parent.OwningScene, copy.OwningScene);
    }

    [Fact]
    public void A_copy_made_under_a_template_stays_part_of_that_template()
    {
        var template = SceneObject.CreateTemplate("Root");
        var part = SceneObject.CreateTemplate("Part");
        part.AddComponent<Wiring>();

        // The parent decides the copy's status: under a template it remains dormant, with no Awake
        // and no place among the scene's roots.
        var copy = SceneObject.Instantiate(part, template.Transform);

        Assert.True(copy.IsTemplate);
        Assert.Same(template.Transform, copy.Transform.Parent);
        Assert.Equal(0, copy.GetComponent<Wiring>()!.AwakeCount);
        Assert.DoesNotContain(copy, _host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        var template = SceneObject.CreateTemplate("Root");
        var inner = new SceneObject("Inner", template.Transform).AddComponent<Wiring>();

        // Copies the object that holds the component, without the Root above it. The copy
        // therefore has no parent, although Inner has one, and becomes a root of the active scene.
        var copy = SceneObject.Instantiate(inner);

        Assert.NotSame(inner, copy);
        Assert.Equal("Inner", copy.SceneObject.Name);
        Assert.Null(copy.Transform.Parent);
        Assert.Contains(copy.SceneObject, _host.Runtime.Scenes.ActiveScene.RootObjects);
    }
}
