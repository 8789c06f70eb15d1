/*
 * Tests when scenes replace, join and leave each other. Scenes are registered as a name with a
 * callback that creates their objects; LoadNow builds one at once, while LoadScene and
 * UnloadSceneAsync only take effect when the world steps. The tests therefore check the state both
 * before and after that step.
 */
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class SceneTests
{
    [Fact]
    public void A_single_load_replaces_scenes_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        using var t = new TestWorld();
        GameObject? kept = null;
        GameObject? local = null;
        t.World.Scenes.Register("First", _ =>
        {
            kept = t.World.CreateObject("Kept");
            t.World.DontDestroyOnLoad(kept);
            local = t.World.CreateObject("Local");
        });
        t.World.Scenes.Register("Second", _ => t.World.CreateObject("Fresh"));
        t.World.Scenes.LoadNow("First");

        t.World.Scenes.LoadScene("Second");
        Assert.Equal("First", t.World.Scenes.ActiveSceneName);
        // The request alone changes nothing: the old scene is still active and its object alive
        // until the step.
        Assert.True(local);
        t.Step();

        Assert.Equal("Second", t.World.Scenes.ActiveSceneName);
        Assert.False(t.World.Scenes.IsSceneLoaded("First"));
        // The variable still holds a reference, so this relies on GameObject's own comparison,
        // which treats a destroyed object as null. Assert.Null would look at the bare reference
        // and fail.
        Assert.True(local == null);
        Assert.True(kept);
        Assert.NotNull(t.World.Find("Fresh"));
    }

    [Fact]
    public void An_additive_scene_loads_on_top_and_unloads_on_a_later_frame()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Menu", _ => t.World.CreateObject("MenuRoot"));
        t.World.Scenes.Register("Preview", _ => t.World.CreateObject("PreviewRoot"));
        t.World.Scenes.LoadNow("Menu");
        t.World.Scenes.LoadScene("Preview", LoadSceneMode.Additive);
        t.Step();

        Assert.True(t.World.Scenes.IsSceneLoaded("Preview"));
        // An additive scene does not take over as the active one.
        Assert.Equal("Menu", t.World.Scenes.ActiveSceneName);

        var unload = t.World.Scenes.UnloadSceneAsync("Preview");
        Assert.False(unload.IsDone);
        Assert.True(t.World.Scenes.IsSceneLoaded("Preview"));
        t.Step();
        Assert.True(unload.IsDone);
        Assert.False(t.World.Scenes.IsSceneLoaded("Preview"));
        Assert.Null(t.World.Find("PreviewRoot"));
        Assert.NotNull(t.World.Find("MenuRoot"));
    }

    [Fact]
    public void Objects_destroyed_with_their_scene_see_it_closing()
    {
        using var t = new TestWorld();
        // Created outside the scene callback so that it can still be read after its object is
        // destroyed.
        var watcher = new SceneWatcher();
        t.World.Scenes.Register("A", _ => t.World.CreateObject("W").AddComponent(watcher));
        t.World.Scenes.Register("B", _ => { });
        t.World.Scenes.LoadNow("A");
        t.World.Scenes.LoadScene("B");
        t.Step();
        Assert.False(watcher.SceneWasLoadedAtDestroy);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("A", _ => { });
        t.World.Scenes.LoadNow("A");
        t.World.Scenes.LoadScene("Nowhere");
        t.Step();
        Assert.Equal("A", t.World.Scenes.ActiveSceneName);
        Assert.True(t.LogSink.ContainsPart("Nowhere"));
    }

    private sealed class SceneWatcher : Behaviour
    {
        /// <summary>
        /// Starts as true so that the test also fails when OnDestroy never runs.
        /// </summary>
        public bool SceneWasLoadedAtDestroy { get; private set; } = true;

        protected internal override void OnDestroy() => SceneWasLoadedAtDestroy = GameObject.Scene.IsLoaded;
    }
}
