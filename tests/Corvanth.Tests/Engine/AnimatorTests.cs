/*
 * Checks that Animator plays tracks, fires events by name, follows a state's next state and obeys
 * the time scale. Both tests attach the small controller built by Controller to a ship with a
 * "Hull" child, which the track finds by its path, and step the world to advance the clip.
 * EventListener sits on the same object as the animator and records the events it receives.
 */
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class AnimatorTests
{
    private static AnimatorController Controller() => new(
        "Ship",
        "Idle",
        new AnimatorState("Idle", new AnimationClip("Idle", 1f, loop: true, [new AnimationTrack("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f))])),
        new AnimatorState(
            "Pop",
            new AnimationClip(
                "Pop",
                0.5f,
                loop: false,
                [new AnimationTrack("Hull", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.5f, 2f))],
                [new AnimationEvent(0.25f, "Halfway"), new AnimationEvent(0.5f, "Done")]),
            next: "Idle"));

    [Fact]
    public void A_state_plays_its_tracks_fires_its_events_and_moves_on_to_its_next_state()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("Ship");
        var hull = go.AddChild("Hull");
        var listener = go.AddComponent(new EventListener());
        var animator = go.AddComponent(new Animator { Controller = Controller() });
        Assert.True(animator.IsName("Idle"));

        animator.Play("Pop");
        t.StepSeconds(0.25f);
        Assert.True(animator.IsName("Pop"));
        // Halfway through the 0.5 second clip the height is halfway from 0 to 2. The comparison
        // keeps one decimal.
        Assert.Equal(1f, hull.Transform.LocalPosition.Y, 1);
        Assert.Equal(["Halfway"], listener.Heard);

        // This brings the total to 0.55 seconds, past the end of the clip, so the event on the
        // very last instant must still fire. Idle has no track for the hull, which therefore keeps
        // its final height of 2.
        t.StepSeconds(0.3f);
        Assert.Equal(["Halfway", "Done"], listener.Heard);
        Assert.True(animator.IsName("Idle"));
        Assert.Equal(2f, hull.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Animation_stands_still_while_the_game_is_paused_and_an_unknown_state_is_ignored()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("Ship");
        var hull = go.AddChild("Hull");
        var animator = go.AddComponent(new Animator { Controller = Controller() });
        animator.Play("Pop");
        t.World.Time.TimeScale = 0f;
        t.StepSeconds(1f);
        Assert.Equal(0f, hull.Transform.LocalPosition.Y, 3);

        // An unknown name leaves the current state playing and is only reported in the log.
        animator.Play("NoSuchState");
        Assert.True(animator.IsName("Pop"));
        Assert.True(t.LogSink.ContainsPart("NoSuchState"));
    }

    private sealed class EventListener : Behaviour
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Nothing here calls this method: the animator finds it by the event's name, even though
        /// it is private. Renaming it without the event would break the link.
        /// </summary>
        private void Halfway() => Heard.Add("Halfway");

        private void Done() => Heard.Add("Done");
    }
}
