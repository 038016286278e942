/*
 * Builds one state graph for racer animation and hands the same instance to each caller of Shared.
 * Build declares the parameters first, then adds the layers from 0 to 11, so a layer's number
 * comes from the order of the AddLayer calls. Game code steers the graph by setting parameters;
 * the transitions read them and pick the states. Layers with a plain enter, loop and finish shape
 * go through Traversal, those with branches are wired by hand, and Tree makes the hold and move
 * blends for both.
 */
using HurdleBay.Engine;

namespace HurdleBay.Content.Clips;

/// <summary>
/// The racers' animator controller, shared by every character of an application. Its twelve layers follow the
/// kinds of movement in their order (run, unbalanced run, climb forward, climb up, dance, rope, swing, ramp,
/// zipline, ladder, trampoline, crawl), so a traversal's layer index is its movement kind's number; layer 0 starts
/// at weight 1 and the others at 0. States whose root motion carries the racer are tagged "Motion".
/// </summary>
public static class RacerController
{
    /// <summary>
    /// Kept by hand beside LayerNames: adding a kind of movement means changing this number, the
    /// names and the AddLayer calls in Build together.
    /// </summary>
    public const int LayerCount = 12;
    public const string MotionTag = "Motion";

    /// <summary>
    /// Build looks names up here by index, so the order must match the order in which it adds the
    /// layers.
    /// </summary>
    public static readonly string[] LayerNames =
    [
        "Run", "Unbalanced Run", "Climb Forward", "Climb Up", "Dance", "Rope", "Swing", "Ramp", "Zipline", "Ladder", "Trampoline", "Crawl",
    ];

    /// <summary>The bools the traversals set, all cleared together on a reset.</summary>
    public static readonly string[] Bools =
    [
        "IsForwardClimb", "IsUpClimb", "OnRope", "StartSwing", "OnSwing", "IsFalling", "OnZipline", "OnRamp", "OnLadder",
        "JumpTrampoline", "OnTrampoline", "Crawl", "SlideFall",
    ];

    /// <summary>
    /// Declared after LayerNames and Bools, which static initialisers fill in textual order, so
    /// both are set whenever Build runs.
    /// </summary>
    static readonly AppSlot<AnimatorController> Slot = new(Build);

    public static AnimatorController Shared => Slot.Value;

    static AnimatorController Build()
    {
        var c = new AnimatorController("Racer");
        c.AddFloat("Forward");
        c.AddFloat("Turn");
        // Starts at −1 because 0 would fall in the window of a dance numbered 0 (−0.5 to 0.5) on
        // layer 4.
        c.AddFloat("DanceId", -1f);
        // Added apart from Bools, so code that walks that list does not touch it.
        c.AddBool("Duck");
        foreach (var b in Bools) c.AddBool(b);
        c.AddTrigger("Finish");

        var idle = RacerClips.Idle();
        var run = RacerClips.Run();
        // Steers within the run: "Turn" 0 plays the straight run and ±1 the leaning ones. The tree
        // is itself the "Forward" 1 end of the next one, so turning shows only as far as the racer
        // is moving.
        var runTree = new BlendTree1D("Turn")
            .Add(-1f, RacerClips.Run("Run Left", -1f))
            .Add(0f, run)
            .Add(1f, RacerClips.Run("Run Right", 1f));
        var locomotion = new BlendTree1D("Forward").Add(0f, idle).Add(1f, runTree);
        // The constructor's string is the parameter to blend on, so the tree's name has to be set
        // separately.
        locomotion.name = "Locomotion";

        // 0: running, ducking, jump platforms and slide roads.
        {
            var l = c.AddLayer(LayerNames[0]);
            var sIdle = l.AddState("Idle", idle);
            var sRun = l.AddState("Run", locomotion);
            var sDuck = l.AddState("Duck", RacerClips.Duck());
            var sFall = l.AddState("Falling", RacerClips.Falling());
            var sRoll = l.AddState("Roll", RacerClips.Roll(), MotionTag);
            var sSlide = l.AddState("Slide Fall", RacerClips.SlideFall());
            sIdle.AddTransition(sRun).Greater("Forward", 0.01f).Duration(0.15f);
            sRun.AddTransition(sIdle).Less("Forward", 0.01f).Duration(0.2f);
            foreach (var s in new[] { sIdle, sRun })
            {
                s.AddTransition(sFall).If("IsFalling").Duration(0.1f);
                s.AddTransition(sSlide).If("SlideFall").Duration(0.1f);
                s.AddTransition(sDuck).If("Duck").Duration(0.15f);
            }
            sDuck.AddTransition(sFall).If("IsFalling").Duration(0.1f);
            // Ducking returns to Idle even at speed; with "Forward" above 0.01, Idle then passes
            // on to Run. The roll and the slide come back the same way.
            sDuck.AddTransition(sIdle).IfNot("Duck").Duration(0.2f);
            // A fall has no other way out by its own flag: clearing "IsFalling" leads to the roll,
            // which plays to its end before Idle.
            sFall.AddTransition(sRoll).IfNot("IsFalling").Duration(0.06f);
            sRoll.AddTransition(sIdle).ExitTime(1f).Duration(0.15f);
            sSlide.AddTransition(sIdle).IfNot("SlideFall").Duration(0.2f);
            // Works from whichever state this layer is in, Idle included because of ToSelf. No
            // other layer listens to "Finish"; they leave by their own flags.
            l.AddAnyStateTransition(sIdle).If("Finish").ToSelf().Duration(0.1f);
        }

        // 1: the wobbly run on narrow ways.
        c.AddLayer(LayerNames[1], 0f).AddState("Balance", Tree("Balance", RacerClips.BalanceIdle(), RacerClips.BalanceRun()));

        // 2: scrambling up a slope.
        Traversal(c, 2, "Climb Forward", "IsForwardClimb", idle, RacerClips.ClimbForwardStart(),
            Tree("Climb Forward", RacerClips.ClimbForwardHold(), RacerClips.ClimbForwardLoop()), RacerClips.ClimbForwardEnd());

        // 3: climbing a wall.
        Traversal(c, 3, "Climb Up", "IsUpClimb", idle, null,
            Tree("Climb Up", RacerClips.ClimbUpHold(), RacerClips.ClimbUpLoop()), RacerClips.ClimbUpEnd());

        // 4: dances, chosen by "DanceId" (−1: none).
        {
            var l = c.AddLayer(LayerNames[4], 0f);
            var none = l.AddState("Dance Idle", idle);
            foreach (var id in DanceClips.AllIds)
            {
                var s = l.AddState(DanceClips.StateName(id), DanceClips.For(id));
                // Each dance owns a window of one around its id: id 2 plays while "DanceId" lies
                // between 1.5 and 2.5, so whole numbers never match two dances. The condition
                // stays true during the dance, so adding ToSelf would let it restart over and
                // over.
                l.AddAnyStateTransition(s).Greater("DanceId", id - 0.5f).Less("DanceId", id + 0.5f).Duration(0.2f);
            }
            l.AddAnyStateTransition(none).Less("DanceId", -0.5f).Duration(0.2f);
        }

        // 5: climbing a rope.
        Traversal(c, 5, "Rope", "OnRope", idle, null, Tree("Rope", RacerClips.RopeHold(), RacerClips.RopeLoop()),
            RacerClips.ClimbUpEnd("Rope End", 1.0f, 0.9f));

        // 6: the swing: leap, hang (scrubbed by the swing), let go, and land or fall.
        {
            // Two flags drive this layer. "StartSwing" starts the leap and must stay set until the
            // bar is reached, or the jump falls back to off; "OnSwing" then holds the loop.
            // Clearing "OnSwing" lets go, after which "IsFalling" leads to the fall and a cleared
            // "StartSwing" to the landing.
            var l = c.AddLayer(LayerNames[6], 0f);
            var off = l.AddState("Swing Off", idle);
            var jump = l.AddState("Swing Jump", RacerClips.SwingJump());
            var loop = l.AddState("Swing Loop", RacerClips.SwingLoop());
            var release = l.AddState("Swing Release", RacerClips.SwingRelease());
            var fall = l.AddState("Swing Fall", RacerClips.Falling("Swing Fall"));
            var land = l.AddState("Swing Land", RacerClips.Land("Swing Land", 0.4f), MotionTag);
            off.AddTransition(jump).If("StartSwing").Duration(0.08f);
            jump.AddTransition(loop).If("OnSwing").Duration(0.1f);
            jump.AddTransition(fall).If("IsFalling").Duration(0.15f);
            jump.AddTransition(off).IfNot("StartSwing").Duration(0.2f);
            loop.AddTransition(release).IfNot("OnSwing").Duration(0.1f);
            release.AddTransition(fall).If("IsFalling").Duration(0.15f);
            release.AddTransition(land).IfNot("StartSwing").Duration(0.08f);
            // Both flags must be clear: with "StartSwing" still set, the off state would leap
            // again at once.
            fall.AddTransition(off).IfNot("IsFalling").IfNot("StartSwing").Duration(0.2f);
            land.AddTransition(off).ExitTime(1f).Duration(0.15f);
        }

        // 7: the ramp: running up, flying, landing.
        {
            var l = c.AddLayer(LayerNames[7], 0f);
            // Rests in the run clip rather than in idle, since the racer is already running
            // towards the ramp.
            var approach = l.AddState("Ramp Approach", run);
            var climb = l.AddState("Ramp Climb", RacerClips.Run("Ramp Climb", 0f, 1.25f));
            var air = l.AddState("Ramp Air", RacerClips.RampAir());
            var land = l.AddState("Ramp Land", RacerClips.Land("Ramp Land", 0.6f, 0.6f), MotionTag);
            approach.AddTransition(climb).If("OnRamp").Duration(0.1f);
            approach.AddTransition(air).If("IsFalling").Duration(0.15f);
            climb.AddTransition(air).If("IsFalling").Duration(0.15f);
            // Needs both flags clear, so leaving the ramp's top with "IsFalling" set goes to the
            // air state and not straight to a landing.
            climb.AddTransition(land).IfNot("OnRamp").IfNot("IsFalling").Duration(0.1f);
            air.AddTransition(land).IfNot("IsFalling").Duration(0.08f);
            land.AddTransition(approach).ExitTime(1f).Duration(0.2f);
        }

        // 8: the zipline: jump up to the handle, ride, drop.
        {
            var l = c.AddLayer(LayerNames[8], 0f);
            var off = l.AddState("Zipline Off", idle);
            var grab = l.AddState("Zipline Grab", RacerClips.ZiplineGrab(), MotionTag);
            var ride = l.AddState("Zipline Ride", RacerClips.ZiplineRide());
            var drop = l.AddState("Zipline Drop", RacerClips.ZiplineDrop(), MotionTag);
            off.AddTransition(grab).If("OnZipline").Duration(0.08f);
            grab.AddTransition(ride).ExitTime(1f).Duration(0.1f);
            // Covers a flag cleared during the grab: the racer drops without first entering the
            // ride.
            grab.AddTransition(drop).IfNot("OnZipline").Duration(0.1f);
            ride.AddTransition(drop).IfNot("OnZipline").Duration(0.1f);
            drop.AddTransition(off).ExitTime(1f).Duration(0.15f);
        }

        // 9: the ladder.
        Traversal(c, 9, "Ladder", "OnLadder", idle, RacerClips.LadderStart(), Tree("Ladder", RacerClips.LadderHold(), RacerClips.LadderLoop()),
            RacerClips.LadderEnd());

        // 10: the trampoline: hop on, flip high, land.
        {
            var l = c.AddLayer(LayerNames[10], 0f);
            var off = l.AddState("Trampoline Off", idle);
            var jump = l.AddState("Trampoline Jump", RacerClips.TrampolineJump());
            var flip = l.AddState("Trampoline Flip", RacerClips.TrampolineFlip());
            var land = l.AddState("Trampoline Land", RacerClips.Land("Trampoline Land", 0.3f), MotionTag);
            off.AddTransition(jump).If("JumpTrampoline").Duration(0.08f);
            jump.AddTransition(flip).If("OnTrampoline").Duration(0.1f);
            jump.AddTransition(off).IfNot("JumpTrampoline").Duration(0.2f);
            flip.AddTransition(land).IfNot("OnTrampoline").Duration(0.12f);
            // "JumpTrampoline" has to be cleared before this clip ends, otherwise the off state
            // starts another jump.
            land.AddTransition(off).ExitTime(1f).Duration(0.15f);
        }

        // 11: crawling through a low tunnel.
        {
            // Wired by hand because Traversal always adds an end state, and crawling has neither a
            // start nor an end clip.
            var l = c.AddLayer(LayerNames[11], 0f);
            var off = l.AddState("Crawl Off", idle);
            var crawl = l.AddState("Crawl", Tree("Crawl", RacerClips.CrawlHold(), RacerClips.CrawlLoop()));
            off.AddTransition(crawl).If("Crawl").Duration(0.2f);
            crawl.AddTransition(off).IfNot("Crawl").Duration(0.25f);
        }
        return c;
    }

    /// <summary>Holding still at "Forward" 0, moving at 1.</summary>
    static BlendTree1D Tree(string name, Motion hold, Motion move)
    {
        // Values between the two ends mix the clips: at "Forward" 0.25 the pose is three quarters
        // hold and one quarter move.
        var t = new BlendTree1D("Forward").Add(0f, hold).Add(1f, move);
        t.name = name;
        return t;
    }

    /// <summary>
    /// A traversal layer driven by one bool: off, an optional start with root motion, the traversal itself, and a
    /// finish with root motion once the bool clears.
    /// </summary>
    static void Traversal(AnimatorController c, int index, string name, string flag, Motion off, Motion? start, Motion body, Motion end)
    {
        // The index only picks the name. The layer lands wherever this call falls in Build's
        // order, so the two must agree.
        var l = c.AddLayer(LayerNames[index], 0f);
        var sOff = l.AddState(name + " Off", off);
        var sBody = l.AddState(name, body);
        var sEnd = l.AddState(name + " End", end, MotionTag);
        if (start is not null)
        {
            var sStart = l.AddState(name + " Start", start, MotionTag);
            sOff.AddTransition(sStart).If(flag).Duration(0.1f);
            sStart.AddTransition(sBody).ExitTime(1f).Duration(0.1f);
            // A flag cleared during the start skips the body and goes directly to the finish.
            sStart.AddTransition(sEnd).IfNot(flag).Duration(0.1f);
        }
        else sOff.AddTransition(sBody).If(flag).Duration(0.15f);
        sBody.AddTransition(sEnd).IfNot(flag).Duration(0.1f);
        // The finish ignores the flag and plays out; if the flag is set again meanwhile, the move
        // restarts from the off state.
        sEnd.AddTransition(sOff).ExitTime(1f).Duration(0.15f);
    }
}
