/*
 * Pins down when the engine calls a component's Awake, OnEnable, Start, Update, OnDisable and
 * OnDestroy, and which components it calls at all. Most tests give Recorder components a shared
 * journal and compare its full order after a step. Opener and Killer act from inside Update, which
 * shows what creation and destruction do in the middle of a frame. Quiet overrides nothing, and
 * Ping offers a method reached only by name.
 */
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Every_object_of_a_scene_is_created_before_any_starts()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        t.World.Scenes.Register("S", scene =>
        {
            var a = t.World.CreateObject("A");
            a.AddComponent(new Recorder { Journal = journal, Label = "A" });
            var b = a.AddChild("B");
            b.AddComponent(new Recorder { Journal = journal, Label = "B" });
            var c = t.World.CreateObject("C");
            // C is switched off before its component is added, so none of its callbacks may appear
            // in the journal.
            c.SetActive(false);
            c.AddComponent(new Recorder { Journal = journal, Label = "C" });
        });

        t.World.Scenes.LoadNow("S");
        t.Step();

        Assert.Equal(
            ["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update"],
            journal);
    }

    [Fact]
    public void An_inactive_object_is_created_when_first_activated()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var go = t.World.CreateObject("Late");
        go.SetActive(false);
        go.AddComponent(new Recorder { Journal = journal, Label = "L" });
        t.Step();
        Assert.Empty(journal);

        // Awake runs on the first activation only, while OnEnable and OnDisable follow each change
        // at once. Start waits for the step and runs a single time, although the object was
        // enabled twice.
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        t.Step();

        Assert.Equal(["L.Awake", "L.OnEnable", "L.OnDisable", "L.OnEnable", "L.Start", "L.Update"], journal);
    }

    [Fact]
    public void A_popup_start_sees_data_its_opener_assigned_in_the_same_frame()
    {
        using var t = new TestWorld();
        var popup = new Template("PopUp", root => root.AddComponent(new Recorder { Label = "P" }));
        var opener = t.World.CreateObject("Opener").AddComponent(new Opener { Popup = popup });

        // One step has to cover it all: Opener creates the popup in its Update, fills in the data,
        // and the popup's Start follows later in that frame. If Start ran inside Instantiate, the
        // data would not be there yet.
        t.Step();

        Assert.NotNull(opener.Opened);
        Assert.Equal("PopUp(Clone)", opener.Opened!.GameObject.Name);
        Assert.Equal("hello", opener.Opened.SeenData);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var victim = t.World.CreateObject("Victim");
        victim.AddComponent(new Recorder { Journal = journal, Label = "V" });
        var killer = t.World.CreateObject("Killer").AddComponent(new Killer { Victim = victim, Journal = journal });
        t.Step();

        // The variable still holds a reference; the engine's own equality and bool conversion
        // report a destroyed object as null and false. A plain reference check such as "is null"
        // would not see it.
        Assert.True(victim == null);
        Assert.False(victim);
        // The victim still gets its Update after the kill, and only then OnDisable and OnDestroy.
        Assert.Equal(
            ["V.Awake", "V.OnEnable", "V.Start", "kill", "still there", "V.Update", "V.OnDisable", "V.OnDestroy"],
            journal);
        Assert.True(killer.Done);
        Assert.Null(t.World.Find("Victim"));
    }

    [Fact]
    public void A_destroyed_parent_takes_its_children_along()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        var child = parent.AddChild("Child");
        var component = child.AddComponent(new Recorder());
        t.World.Destroy(parent);
        t.Step();

        Assert.True(child == null);
        Assert.True(component == null);
        Assert.Equal(0, t.World.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Adding_a_component_to_an_active_object_awakens_it_at_once()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var go = t.World.CreateObject("Live");
        go.AddComponent(new Recorder { Journal = journal, Label = "R" });
        Assert.Equal(["R.Awake", "R.OnEnable"], journal);
    }

    [Fact]
    public void Only_behaviours_that_override_a_step_are_called_for_it()
    {
        using var t = new TestWorld();
        // Compared with a count taken beforehand, because the world may already have behaviours of
        // its own that update.
        var before = t.World.Lifecycle.UpdateCount;
        t.World.CreateObject("Quiet").AddComponent(new Quiet());
        t.Step();
        Assert.Equal(before, t.World.Lifecycle.UpdateCount);
    }

    [Fact]
    public void Invoke_by_name_reaches_every_component_that_has_the_operation()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("Receiver");
        var first = go.AddComponent(new Ping());
        var second = go.AddComponent(new Ping());
        go.AddComponent(new Quiet());
        go.SendMessage("OnPing");
        // A name that no component has is passed over without an exception.
        go.SendMessage("NoSuchOperation");
        Assert.Equal(1, first.Count);
        Assert.Equal(1, second.Count);
    }

    private sealed class Opener : Behaviour
    {
        public Template Popup { get; set; } = null!;

        public Recorder? Opened { get; private set; }

        protected internal override void Update()
        {
            if (Opened is not null)
            {
                return;
            }

            var go = Instantiate(Popup);
            Opened = go.GetComponent<Recorder>();
            // Assigned after Instantiate has returned, so the popup's Awake has already run
            // without it.
            Opened!.Data = "hello";
        }
    }

    private sealed class Killer : Behaviour
    {
        public GameObject Victim { get; set; } = null!;

        public List<string> Journal { get; set; } = [];

        public bool Done { get; private set; }

        protected internal override void Update()
        {
            if (Done)
            {
                return;
            }

            Done = true;
            Journal.Add("kill");
            Destroy(Victim);
            // The bool conversion is asked straight after Destroy: the object must still count as
            // alive until the frame ends.
            Journal.Add(Victim ? "still there" : "gone");
        }
    }

    private sealed class Quiet : Behaviour
    {
    }

    private sealed class Ping : Behaviour
    {
        public int Count { get; private set; }

        private void OnPing() => Count++;
    }
}
