using HurdleBay.Game.Race.Track;

namespace HurdleBay.Content.Stages;

public sealed partial class Stage
{
    public const float BeamWidth = 0.18f;

    /// <summary>A gap crossed on a swinging bar: tap at the edge to catch it, tap again to let go over the far road.</summary>
    public Stage Swing(float period, float phase = 0f) => Piece(b => b.Swing(period, phase));

    /// <summary>A gap with a trampoline that bobs in the water: hop onto it when it is up and it throws you across.</summary>
    public Stage Trampoline(float period, float phase = 0f) => Piece(b => b.Trampoline(period, phase));

    /// <summary>A gap bridged by a platform that shuttles to and fro: board it when it is home and ride it across.</summary>
    public Stage Shuttle(float gap, float period, float phase = 0f) => Piece(b => b.Shuttle(gap, period, phase));

    /// <summary>A springboard at the edge of a wide gap: it throws whoever runs onto it to the far road.</summary>
    public Stage Springboard() => Piece(b => b.Springboard());

    /// <summary>A ski-jump ramp down and off the edge, flown along its recorded path onto the road below.</summary>
    public Stage Ramp() => Piece(b => b.Ramp());

    /// <summary>A zipline across water down to a lower road.</summary>
    public Stage Zipline(float length, float drop) => Piece(b => b.Zipline(length, drop));

    /// <summary>Monkey bars over a gap, crossed hand over hand.</summary>
    public Stage Bars(float length) => Piece(b => b.Bars(length));

    /// <summary>A cargo net slung across a gap, crossed on all fours.</summary>
    public Stage Net(float length) => Piece(b => b.Net(length));

    /// <summary>Ropes up a wall to a higher road, one per lane, swaying a little.</summary>
    public Stage RopeUp(float height) => Piece(b => b.RopeUp(height));

    /// <summary>A climbing wall up to a higher road.</summary>
    public Stage WallUp(float height) => Piece(b => b.WallUp(height));

    /// <summary>A low tunnel, crawled through; see-through from behind while the player is inside.</summary>
    public Stage Tunnel(float length) => Piece(b => b.Tunnel(length));

    /// <summary>
    /// Doors in the road that open at moments of the stage's clock set by the stage: the stretch of the second and
    /// third points of the stage's spline, so it must follow one straight run.
    /// </summary>
    public Stage Trapdoor(float length, float period) => Piece(b => b.Trapdoor(length, period));

    // ---- projectiles and moving walls ----

    /// <summary>Cannons beside the road lobbing balls across it: each its own ball, or two balls used in turn.</summary>
    public Stage Cannon(float at, float period, float phase = 0f, bool oneBallEach = true, int cannons = 1) =>
        Extra(b => b.Cannon(at, period, phase, oneBallEach, cannons));

    /// <summary>A launcher beside the road that drops cylinders rolling across it into the water.</summary>
    public Stage Cylinders(float at, float period, float phase = 0f) => Extra(b => b.Cylinders(at, period, phase));

    /// <summary>A launcher at <paramref name="at"/> whose cylinders roll along the road, through its turns, faster than a racer.</summary>
    public Stage Chasers(float at, float period, float phase = 0f) => Extra(b => b.Chasers(at, period, phase));

    /// <summary>Wall panels that pop up across the lanes each cycle and sink again one by one, each after its own random delay.</summary>
    public Stage RandomWalls(float at, float period) => Extra(b => b.RandomWalls(at, period));

    /// <summary>A swinging net that catches whoever it sweeps on the stage's give-way stretch (see <see cref="Trapdoor"/>).</summary>
    public Stage Catcher(float at, float period, float phase = 0f) => Add(new Hazard(HazardKind.Catcher, at, period, phase));
}
