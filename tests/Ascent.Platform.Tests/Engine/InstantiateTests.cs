/*
 * Checks how GameObject.Instantiate copies a template: links into the template are redirected to
 * the copy's own parts, links to outside objects stay, and lists and plain records are duplicated.
 * Linked is the component being copied, with a field for each kind of link and a note of what
 * Awake saw. The test runner builds the class anew for each test, so every test boots and disposes
 * its own host.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;

namespace Ascent.Platform.Tests.Engine;

public sealed class Linked : Behaviour
{
    public GameObject Part;
    public Linked Other;
    public GameObject Outside;
    public List<int> Values = new() { 1, 2 };
    public Stats Record = new();
    /// <summary>
    /// Stays at -1 until Awake runs. Number defaults to 0, so reading 0 here proves that Awake ran,
    /// even when Number was never set.
    /// </summary>
    public int AwakeSawValue = -1;
    public int Number;

    public sealed class Stats { public int Hp = 10; public int[] Resist = { 1, 2, 3 }; }

    protected internal override void Awake() => AwakeSawValue = Number;
}

public class InstantiateTests : IDisposable
{
    readonly HeadlessHost host;

    public InstantiateTests()
    {
        host = TestScene.Boot();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_copy_points_at_its_own_parts_keeps_outside_links_and_owns_its_records()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("unit");
        var part = GameObject.Create("part", template.Transform);
        var linked = template.AddComponent<Linked>();
        linked.Part = part;
        linked.Other = linked;
        linked.Outside = outside;
        linked.Number = 7;

        var copy = GameObject.Instantiate(template, new Vector3(2, 3, 0)).GetComponent<Linked>();

        Assert.NotSame(linked, copy);
        Assert.Same(copy.Transform.Find("part").GameObject, copy.Part);
        Assert.Same(copy, copy.Other);
        Assert.Same(outside, copy.Outside);
        Assert.NotSame(linked.Values, copy.Values);
        Assert.NotSame(linked.Record, copy.Record);
        Assert.NotSame(linked.Record.Resist, copy.Record.Resist);
        Assert.Equal(new[] { 1, 2, 3 }, copy.Record.Resist);
        Assert.Equal(new Vector3(2, 3, 0), copy.Transform.Position);
        // Seeing 7 means the field values were copied before Awake ran on the copy.
        Assert.Equal(7, copy.AwakeSawValue);
    }

    [Fact]
    public void A_template_never_wakes_and_an_inactive_template_makes_inactive_copies()
    {
        var template = GameObject.CreateTemplate("unit");
        var linked = template.AddComponent<Linked>();
        host.Frames(2);
        Assert.Equal(-1, linked.AwakeSawValue);
        Assert.False(template.ActiveInHierarchy);

        template.SetActive(false);
        var copy = GameObject.Instantiate(template);
        // The copy takes over the template's own active flag, and Awake is put off until the first
        // SetActive(true).
        Assert.False(copy.ActiveSelf);
        Assert.Equal(-1, copy.GetComponent<Linked>().AwakeSawValue);
        copy.SetActive(true);
        Assert.Equal(0, copy.GetComponent<Linked>().AwakeSawValue);
    }
}
