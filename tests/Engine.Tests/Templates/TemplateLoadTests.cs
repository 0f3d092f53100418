/*
 * Checks how JSON templates become prototype objects and how clones are made from them. Each test
 * opens a HeadlessHost and then a TemplateFolder, which points the content overlay at a temporary
 * directory; Write puts template files there, and Templates loads them by path. TplProbe is the
 * component being configured: its fields show which values arrived, and its static Awakes list
 * shows which instances woke, in order. A loaded prototype is cached and does not wake, while its
 * clones do. Since the cache ignores later edits, a test writes its files before loading them.
 */
using System.Numerics;

namespace Skyrail.Engine.Tests.Templates;

public class TemplateLoadTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so the static list, which outlives a test,
    /// starts empty every time.
    /// </summary>
    public TemplateLoadTests() => TplProbe.Awakes.Clear();

    [Fact]
    public void Load_BuildsAConfiguredPrototypeOnce_WithEveryKindOfValue()
    {
        using var host = new HeadlessHost();
        using var folder = new TemplateFolder();
        // Some values are picked to expose lossy parsing: 9007199254740993 is 2^53 + 1, which a
        // double cannot hold, so the id survives only if it is read as an integer, and 1e100 is
        // beyond the range of float. The layer is given once by name and once by number.
        folder.Write("Templates/Full", """
        {
          "tag": "Pole", "layer": "Rail", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2],
          "components": [ {
            "type": "TplProbe",
            "count": 3, "speed": 1.5, "big": 1e100, "id": 9007199254740993, "flag": true, "label": "hi", "mood": "Angry",
            "v2": [1, 2], "v3": [1, 2, 3], "v4": [1, 2, 3, 4], "turn": [0, 0, 90],
            "numbers": [4, 5], "words": ["a", "b"], "range": { "min": -1, "max": 1 },
            "step": { "label": "s", "mood": "Angry" }, "steps": [ { "count": 1 }, { "count": 2 } ],
            "maybe": 4, "Speed2": 8, "hidden": 11
          } ],
          "children": [ { "name": "Off", "active": false, "layer": 9, "components": [ { "type": "TplProbe", "enabled": false } ] } ]
        }
        """);

        using var log = Log.Capture();
        var proto = Skyrail.Engine.Templates.Load("Templates/Full")!;
        Assert.Empty(log.Errors);
        // A leading slash and the .json extension do not matter: both spellings lead to the same
        // cached prototype.
        Assert.Same(proto, Skyrail.Engine.Templates.Load("/Templates/Full.json"));
        Assert.True(proto.IsPrototype);
        // The JSON gives the root no name, so it takes the file's.
        Assert.Equal("Full", proto.Name);
        Assert.Equal("Pole", proto.Tag);
        Assert.Equal(Layers.Rail, proto.Layer);
        Assert.Equal(new Vector3(1, 2, 3), proto.Transform.LocalPosition);
        Assert.True(Euler.Angle(Euler.ToQuaternion(0, 90, 0), proto.Transform.LocalRotation) < 0.01f);
        Assert.Equal(new Vector3(2, 2, 2), proto.Transform.LocalScale);
        var off = proto.Transform.Find("Off")!.GameObject;
        Assert.False(off.ActiveSelf);
        Assert.Equal(Layers.NonPlayerCollision, off.Layer);
        Assert.False(off.GetComponent<TplProbe>()!.Enabled);

        var p = proto.GetComponent<TplProbe>()!;
        // Loading fills in the component's fields without waking it.
        Assert.False(p.Woke);
        Assert.Equal((3, 1.5f, 1e100, 9007199254740993L, true, "hi", TplMood.Angry), (p.count, p.speed, p.big, p.id, p.flag, p.label, p.mood));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (p.v2, p.v3, p.v4));
        Assert.True(Euler.Angle(Euler.ToQuaternion(0, 0, 90), p.turn) < 0.01f);
        Assert.Equal(new[] { 4, 5 }, p.numbers);
        Assert.Equal(new[] { "a", "b" }, p.words);
        Assert.Equal((-1f, 1f), (p.range.min, p.range.max));
        // A nested object starts from its type's defaults.
        Assert.Equal(("s", 7, TplMood.Angry), (p.step!.label, p.step.count, p.step.mood));
        Assert.Equal(new[] { 1, 2 }, p.steps!.Select(s => s.count));
        Assert.Equal(4, p.maybe);
        Assert.Equal(8f, p.Speed2);
        Assert.Equal(11, p.Hidden);
    }

    [Fact]
    public void Instantiate_WakesTheCloneInHierarchyOrder_AndRemapsReferencesIntoIt()
    {
        using var host = new HeadlessHost();
        using var folder = new TemplateFolder();
        folder.Write("Templates/Spark", """{ "components": [ { "type": "TplProbe" } ] }""");
        // A $ref names a node by its path, and the type of the field decides what is stored:
        // "Arm/Hand" becomes a Transform in targetTransform and a TplProbe in other. A plain
        // string such as "Templates/Spark" refers to another template instead.
        folder.Write("Templates/Rig", """
        {
          "components": [ {
            "type": "TplProbe",
            "target": { "$ref": "Arm" },
            "targetTransform": { "$ref": "Arm/Hand" },
            "other": { "$ref": "Arm/Hand" },
            "points": [ { "$ref": "" }, { "$ref": "Arm" } ],
            "spawn": "Templates/Spark",
            "spawnProbe": "Templates/Spark"
          } ],
          "children": [ { "name": "Arm", "components": [ { "type": "TplProbe" } ],
                          "children": [ { "name": "Hand", "components": [ { "type": "TplProbe" } ] } ] } ]
        }
        """);
        var proto = Skyrail.Engine.Templates.Load("Templates/Rig")!;
        var spark = Skyrail.Engine.Templates.Load("Templates/Spark")!;
        var pp = proto.GetComponent<TplProbe>()!;
        // In the prototype, references point at the prototype's own nodes; the checks on the clone
        // below show that they move with it.
        Assert.Same(proto.Transform.Find("Arm")!.GameObject, pp.target);
        Assert.Same(spark, pp.spawn);
        // Loading both templates must wake nothing, or their probes would also show up in the
        // order checked below.
        Assert.Empty(TplProbe.Awakes);

        var parent = new GameObject("Parent");
        var clone = Skyrail.Engine.Templates.Instantiate("Templates/Rig", parent.Transform)!;
        // Parents wake before their children. Only the clone's three probes are listed, so neither
        // prototype woke.
        Assert.Equal(new[] { "Rig", "Arm", "Hand" }, TplProbe.Awakes);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        var c = clone.GetComponent<TplProbe>()!;
        var arm = clone.Transform.Find("Arm")!;
        var hand = clone.Transform.Find("Arm/Hand")!;
        // References into the tree must lead to the clone's own nodes; if they kept the
        // prototype's, using a clone would change the prototype and so every later clone.
        Assert.Same(arm.GameObject, c.target);
        Assert.Same(hand, c.targetTransform);
        Assert.Same(hand.GameObject.GetComponent<TplProbe>(), c.other);
        Assert.Equal(new[] { clone.Transform, arm }, c.points);
        // Template references are not part of the tree: they stay prototypes.
        Assert.Same(spark, c.spawn);
        Assert.Same(spark.GetComponent<TplProbe>(), c.spawnProbe);
        Assert.True(spark.IsPrototype);
    }

    [Fact]
    public void NestedTemplates_AreCopiedWithOverrides_AndCanBeReferencedIntoFromOutside()
    {
        using var host = new HeadlessHost();
        using var folder = new TemplateFolder();
        // The wheel has a position of its own so that the cart can show both cases: Front
        // overrides it, and the second wheel keeps it.
        folder.Write("Templates/Wheel", """
        { "position": [9, 9, 9],
          "components": [ { "type": "TplProbe", "count": 5, "target": { "$ref": "Hub" } } ],
          "children": [ { "name": "Hub" } ] }
        """);
        folder.Write("Templates/Cart", """
        { "components": [ { "type": "TplProbe", "other": { "$ref": "Front" }, "targetTransform": { "$ref": "Front/Hub" } } ],
          "children": [
            { "template": "Templates/Wheel", "name": "Front", "position": [0, 0, 1], "rotation": [0, 180, 0] },
            { "template": "Templates/Wheel" } ] }
        """);
        // A template's root can itself be based on another template; only the scale is overridden
        // here.
        folder.Write("Templates/BigWheel", """{ "template": "Templates/Wheel", "scale": [3, 3, 3] }""");

        var wheel = Skyrail.Engine.Templates.Load("Templates/Wheel")!;
        var cart = Skyrail.Engine.Templates.Load("Templates/Cart")!;
        var front = cart.Transform.Find("Front")!;
        Assert.NotSame(wheel, front.GameObject);
        Assert.True(front.GameObject.IsPrototype);
        Assert.Equal(new Vector3(0, 0, 1), front.LocalPosition);
        // With no overrides the nested copy keeps the template's position and is named after it.
        Assert.Equal(new Vector3(9, 9, 9), cart.Transform.Find("Wheel")!.LocalPosition);
        var fp = front.GetComponent<TplProbe>()!;
        Assert.Equal(5, fp.count);
        // The wheel's inner reference leads to the Hub of this copy, not to that of the wheel
        // template, so two wheels on one cart do not share a hub.
        Assert.Same(front.Find("Hub")!.GameObject, fp.target);
        Assert.Same(fp, cart.GetComponent<TplProbe>()!.other);
        // The cart refers to a node that exists only inside the nested wheel, so such a path can
        // be resolved only once the wheel's children are in place.
        Assert.Same(front.Find("Hub"), cart.GetComponent<TplProbe>()!.targetTransform);

        var big = Skyrail.Engine.Templates.Load("Templates/BigWheel")!;
        // The name comes from the file that was loaded, although the contents come from the wheel.
        Assert.Equal("BigWheel", big.Name);
        Assert.Equal(new Vector3(3, 3, 3), big.Transform.LocalScale);
        Assert.Same(big.Transform.Find("Hub")!.GameObject, big.GetComponent<TplProbe>()!.target);
        // Neither the prototypes nor the copies nested in them become roots of the active scene.
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
    }

    [Fact]
    public void AssetFields_GoThroughTheRegisteredLoader()
    {
        using var host = new HeadlessHost();
        using var folder = new TemplateFolder();
        // The loader stands for any asset type that templates can name by path; returning null is
        // how it reports a missing asset.
        AssetLoaders.Register<TplAsset>(path => path == "Materials/Missing" ? null : new TplAsset { Path = path });
        try
        {
            // The string goes to the loader because the field is a TplAsset; the template itself
            // says nothing of the type.
            folder.Write("Templates/A", """{ "components": [ { "type": "TplProbe", "asset": "Materials/Red" } ] }""");
            folder.Write("Templates/B", """{ "components": [ { "type": "TplProbe", "asset": "Materials/Missing" } ] }""");
            Assert.Equal("Materials/Red", Skyrail.Engine.Templates.Load("Templates/A")!.GetComponent<TplProbe>()!.asset!.Path);
            // Validate returns its problems, so the test can read the message without capturing
            // the log.
            var problem = Assert.Single(Skyrail.Engine.Templates.Validate("Templates/B"));
            Assert.Contains("TplAsset 'Materials/Missing' not found", problem.Message);
        }
        finally { AssetLoaders.Unregister<TplAsset>(); }
    }

    [Fact]
    public void MissingOrInvalidTemplate_GivesNullAndOneErrorLine()
    {
        using var host = new HeadlessHost();
        using var folder = new TemplateFolder();
        using var log = Log.Capture();
        // Three requests for the same missing template, the last through Instantiate, log a single
        // line, so code that keeps asking does not flood the log. The path that climbs out of the
        // content folder gets an error of its own.
        Assert.Null(Skyrail.Engine.Templates.Load("Templates/Nope"));
        Assert.Null(Skyrail.Engine.Templates.Load("Templates/Nope"));
        Assert.Null(Skyrail.Engine.Templates.Instantiate("Templates/Nope"));
        Assert.Null(Skyrail.Engine.Templates.Load("../secret"));
        Assert.Collection(log.Errors,
            e => Assert.Equal("Templates: template 'Templates/Nope.json' not found", e),
            e => Assert.Contains("invalid template path '../secret'", e));
    }

    [Fact]
    public void ProblemsWhileLoading_AreLoggedOnceEach_AndTheRestStillApplies()
    {
        using var host = new HeadlessHost();
        using var folder = new TemplateFolder();
        folder.Write("Templates/Bad", """
        { "components": [ {
            "type": "TplProbe",
            "speed": "fast",
            "count": 2,
            "runtimeOnly": 1
        } ] }
        """);
        using var log = Log.Capture();
        var p = Skyrail.Engine.Templates.Load("Templates/Bad")!.GetComponent<TplProbe>()!;
        // count comes after the bad speed value and is still applied, so one faulty field does not
        // stop the rest.
        Assert.Equal(2, p.count);
        Assert.Equal(new[]
        {
            "Templates/Bad.json:3: node 'Bad', TplProbe.speed: expects a number, not a string",
            "Templates/Bad.json:5: node 'Bad', TplProbe: unknown field 'runtimeOnly'",
        }, log.Errors);
        // The second load must not report the problems again, so the count stays at 2.
        Skyrail.Engine.Templates.Load("Templates/Bad");
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void ClearCache_RebuildsFromTheCurrentFiles()
    {
        using var host = new HeadlessHost();
        using var folder = new TemplateFolder();
        folder.Write("Templates/T", """{ "tag": "One" }""");
        var first = Skyrail.Engine.Templates.Load("Templates/T")!;
        folder.Write("Templates/T", """{ "tag": "Two" }""");
        // The file now says "Two", but the cached prototype is returned until the cache is
        // cleared.
        Assert.Same(first, Skyrail.Engine.Templates.Load("Templates/T"));
        Skyrail.Engine.Templates.ClearCache();
        Assert.Equal("Two", Skyrail.Engine.Templates.Load("Templates/T")!.Tag);
    }
}
