/*
 * Records what happens within a single frame and compares the whole sequence with a fixed list.
 * Stepper notes its own callbacks and, while Acting, destroys one object and creates another
 * during Update; Starter notes the start and the destruction of such objects. All write to the
 * fixture's one journal, to which the contact listener also adds. A first frame settles the starts
 * and the routine, then the journal is cleared and the second frame is the one measured.
 */
using System.Collections;
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

/// <summary>One frame's phases, in the order the game relies on: a replay only matches if it never changes.</summary>
public class FrameOrderTests
{
    private sealed class Stepper : Behaviour
    {
        public List<string> Journal = [];
        public bool Acting;
        public GameObject? Victim;

        protected internal override void Start() => StartRoutine(Resumes());

        protected internal override void FixedUpdate() => Note("FixedUpdate");

        protected internal override void Update()
        {
            Note("Update");
            if (Acting)
            {
                World.Destroy(Victim!);
                World.CreateObject("Late").AddComponent(new Starter { Journal = Journal });
            }
        }

        protected internal override void LateUpdate() => Note("LateUpdate");

        /// <summary>
        /// Silent until Acting is set, so the settling frame leaves no steps of its own behind.
        /// </summary>
        private void Note(string step)
        {
            if (Acting)
            {
                Journal.Add(step);
            }
        }

        private IEnumerator Resumes()
        {
            while (true)
            {
                Note("Routine");
                yield return null;
            }
        }
    }

    private sealed class Starter : Behaviour
    {
        public List<string> Journal = [];

        protected internal override void Start() => Journal.Add("Start of an object made in Update");

        protected internal override void OnDestroy() => Journal.Add("OnDestroy");
    }

    [Fact]
    public void A_frame_runs_fixed_steps_and_contacts_then_update_routines_late_update_drawing_and_destruction()
    {
        using var f = new PhysicsFixture();
        var stepper = f.World.CreateObject("Stepper").AddComponent(new Stepper { Journal = f.Journal });
        var victim = f.World.CreateObject("Victim");
        victim.AddComponent(new Starter { Journal = f.Journal });
        stepper.Victim = victim;
        f.Listen(f.Circle("A", 0f, 0f, 1f));
        var b = f.Circle("B", 10f, 0f, 1f);
        // Slightly longer than one fixed step, so that rounding cannot leave a frame without one.
        // Over two frames the surplus is only 0.002 seconds.
        const float frame = FrameTime.FixedStep + 0.001f;
        f.World.RunFrame(frame);
        f.Journal.Clear();

        // B is moved onto A between the frames, which makes their contact begin in the measured
        // one. Only A listens, hence a single "A+B".
        b.Transform.Position = Vector3.Zero;
        stepper.Acting = true;
        f.World.RunFrame(frame, () => f.Journal.Add("Draw"));

        Assert.Equal(
            ["FixedUpdate", "A+B", "Update", "Start of an object made in Update", "Routine", "LateUpdate", "Draw", "OnDestroy"],
            f.Journal);
    }
}
