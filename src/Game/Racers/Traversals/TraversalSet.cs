using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// The obstacle behaviours every racer's character carries beside running, on the beam and dancing: their
/// animator layers and how long each takes to start and to finish, in one table.
/// </summary>
public static class TraversalSet
{
    /// <summary>Animator layer, start seconds and end seconds of each obstacle behaviour.</summary>
    public static readonly IReadOnlyDictionary<MoveType, (int Layer, float Start, float End)> Timings = new Dictionary<MoveType, (int, float, float)>
    {
        [MoveType.swing] = (3, 0.2f, 0.1f),
        [MoveType.trampoline] = (4, 0.15f, 0.3f),
        [MoveType.climbForward] = (5, 0.3f, 0.3f),
        [MoveType.climbUp] = (6, 0.25f, 0.3f),
        [MoveType.rope] = (7, 0.25f, 0.3f),
        [MoveType.ladder] = (8, 0.3f, 0.3f),
        [MoveType.crawl] = (9, 0.2f, 0.1f),
        [MoveType.ramp] = (10, 0.1f, 0.35f),
        [MoveType.zipline] = (11, 0.3f, 0.35f),
    };

    /// <summary>
    /// Adds one behaviour per obstacle kind to a character object, in the order of <see cref="Timings"/>; a character
    /// whose controller keeps each kind on its own layer names it through <paramref name="animatorLayer"/>.
    /// </summary>
    public static List<AnimationBase> AddTo(GameObject character, int trampolineLayer = Physics.DefaultRaycastLayers,
        Func<MoveType, int>? animatorLayer = null)
    {
        var list = new List<AnimationBase>();
        foreach (var (type, (layer, start, end)) in Timings)
        {
            AnimationBase b = type switch
            {
                MoveType.swing => new SwingAnim(),
                MoveType.trampoline => new TrampolineAnim { trampolineLayer = trampolineLayer },
                MoveType.climbForward => new ClimbForwardAnim(),
                MoveType.climbUp => new ClimbUpAnim(),
                MoveType.rope => new RopeAnim(),
                MoveType.ladder => new LadderAnim(),
                MoveType.crawl => new CrawlAnim(),
                MoveType.ramp => new RampAnim(),
                _ => new ZiplineAnim(),
            };
            b.layerIndex = animatorLayer?.Invoke(type) ?? layer;
            b.startDuration = start;
            b.endDuration = end;
            list.Add(character.AddComponent(b));
        }
        return list;
    }
}
