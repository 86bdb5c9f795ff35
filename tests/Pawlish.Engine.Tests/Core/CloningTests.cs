/*
 * Checks what World.Clone carries over from a tree of objects to its copy. References to objects
 * inside the cloned tree must point at their counterparts in the copy, while references to objects
 * outside it stay as they are. The tests build a template with a Tile or a Journal on it, clone
 * it, and compare the two trees, or invoke the copy's signal and see whose counter moved. Hidden
 * templates, clones of clones and clones placed inside their own template are covered too.
 */
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Core;

public class CloningTests
{
    /// <summary>
    /// Carries one field for each sort of value a clone has to treat: an inner and an outer
    /// reference, a mixed list, a plain value and a signal.
    /// </summary>
    sealed class Tile : Behaviour
    {
        public SceneObject Icon = null!;
        public SceneObject Outside = null!;
        public List<SceneObject> Parts = [];
        public int Value;
        public int Ticks;
        public Signal Pressed = new();

        public void Tick() => Ticks++;
    }

    [Fact]
    public void Clones_remap_inner_references_keep_outer_ones_and_copy_values_and_lists()
    {
        var host = Fixtures.Host();
        var world = host.World;
        var outside = new SceneObject(world, "Wallet");
        var template = new SceneObject(world, "Template") { Shown = false };
        template.LocalAngle = 15;
        var icon = template.Add("Icon");
        icon.Add(new Image { Color = Color.FromHex("#F7C8D8") });
        var tile = template.Add(new Tile { Icon = icon, Outside = outside, Value = 3, Parts = [icon, outside] });
        // Bind names its target, so the clone can redirect the call to its own Tile. The
        // AddListener closure below has no such target and must not come along, which is why
        // runtimeCalls is expected to stay 0.
        tile.Pressed.Bind(tile, t => t.Tick());
        var runtimeCalls = 0;
        tile.Pressed.AddListener(() => runtimeCalls++);

        var parent = new SceneObject(world, "Row");
        var copy = world.Clone(template, parent);
        var copyTile = copy.GetComponent<Tile>()!;

        Assert.Equal(parent, copy.Parent);
        Assert.False(copy.Shown);
        Assert.Equal(15, copy.LocalAngle);
        Assert.Equal(copy.Find("Icon"), copyTile.Icon);
        Assert.NotEqual(icon, copyTile.Icon);
        Assert.Equal(outside, copyTile.Outside);
        Assert.Equal(3, copyTile.Value);
        // A new list, not a shared one, with each element mapped on its own: the icon becomes the
        // copy's icon and the outside object stays.
        Assert.NotSame(tile.Parts, copyTile.Parts);
        Assert.Equal([copyTile.Icon, outside], copyTile.Parts);
        Assert.Equal(Color.FromHex("#F7C8D8"), copy.Find("Icon")!.GetComponent<Image>()!.Color);

        copyTile.Pressed.Invoke();
        Assert.Equal(1, copyTile.Ticks);
        Assert.Equal(0, tile.Ticks);
        Assert.Equal(0, runtimeCalls);
    }

    [Fact]
    public void A_clone_of_a_hidden_template_is_created_when_shown_with_its_own_lifecycle()
    {
        var lines = new LineBook();
        var host = Fixtures.Host();
        var template = new SceneObject(host.World, "T") { Shown = false };
        template.Add(new Journal { Lines = lines, Tag = "j" });
        var copy = host.World.Clone(template, null);
        // The copy takes over Shown = false, so nothing of its lifecycle may run until Show.
        Assert.Empty(lines);
        copy.Show();
        Assert.Equal(["j.created", "j.enabled"], lines);
        host.Step();
        Assert.Equal(["j.created", "j.enabled", "j.first@1", "j.frame@1"], lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Row")]
    [InlineData("Row/Cell")]
    public void A_template_cloned_into_its_own_subtree_is_copied_as_it_was(string under)
    {
        var host = Fixtures.Host();
        var template = new SceneObject(host.World, "T");
        template.Add("Row").Add("Cell");
        var parent = under.Length == 0 ? template : template.Find(under)!;

        var copy = host.World.Clone(template, parent);

        Assert.Equal(parent, copy.Parent);
        // The copy holds the three objects the template had before the call. If the walk also took
        // in the new copy, which hangs inside the template, extra paths would appear here, or the
        // walk would not end.
        Assert.Equal(["T", "T/Row", "T/Row/Cell"], copy.SelfAndDescendants().Select(o => Relative(o, copy)));
        host.Step();
    }

    /// <summary>
    /// Climbs the parents until it meets root, so o must be root or lie under it. The copy's Cell
    /// gives "T/Row/Cell", whatever lies above the copy.
    /// </summary>
    static string Relative(SceneObject o, SceneObject root) => o == root ? root.Name : Relative(o.Parent!, root) + "/" + o.Name;

    [Fact]
    public void A_clone_of_a_running_clone_binds_to_its_own_behaviours()
    {
        var host = Fixtures.Host();
        var world = host.World;
        var template = new SceneObject(world, "Template");
        var icon = template.Add("Icon");
        var tile = template.Add(new Tile { Icon = icon });
        tile.Pressed.Bind(tile, t => t.Tick());
        var first = world.Clone(template, null);
        host.Step();

        // The source is itself a clone that has been through a frame. The binding must now move
        // from the first copy's Tile to the second's, so both earlier counters stay 0.
        var second = world.Clone(first, null);
        var secondTile = second.GetComponent<Tile>()!;
        secondTile.Pressed.Invoke();

        Assert.Equal(second.Find("Icon"), secondTile.Icon);
        Assert.Equal(1, secondTile.Ticks);
        Assert.Equal(0, first.GetComponent<Tile>()!.Ticks);
        Assert.Equal(0, tile.Ticks);
    }
}
