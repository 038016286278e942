/*
 * Turns the animator's parameters into joint transforms frame by frame, with each motion written
 * as a formula. LateUpdate refreshes the costume, settles which dance is current, advances the
 * clocks and hands the elapsed time to DancePose or IdlePose. Those two only compute a Pose from
 * time, and Apply alone writes it to the joints, so a change to a move's motion belongs in
 * DancePose. Awake has to store the pelvis's rest position before the first Apply, because bob and
 * sway are added to it.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.StoreArt;

/// <summary>
/// Poses the display figure from its animator's inputs: while "DanceId" is 0 or more it dances that dance of the
/// catalogue, otherwise it stands and breathes; "Finish" ends a dance. It also dresses the figure in the costume
/// of the skin its cloth material wears.
/// </summary>
public sealed class ToyDancer : Behaviour
{
    public required RacerAnimator animator { get; init; }
    public required Transform pelvis { get; init; }
    public required Transform torso { get; init; }
    public required Transform head { get; init; }
    public required Transform armL { get; init; }
    public required Transform armR { get; init; }
    public required Transform legL { get; init; }
    public required Transform legR { get; init; }
    /// <summary>The renderers of the hat and of what is worn on the body; their meshes follow the skin.</summary>
    public required MeshRenderer headCostume { get; init; }
    public required MeshRenderer bodyCostume { get; init; }
    public required Renderer cloth { get; init; }
    public required float torsoRadius { get; init; }
    public required float torsoHeight { get; init; }

    Vector3 _pelvisRest;
    float _danceTime, _idleTime;
    /// <summary>
    /// −1 means idle; from 0 up it is the rounded DanceId, kept as given and wrapped to the
    /// catalogue's length only in MoveOf.
    /// </summary>
    int _dance = -1;
    Texture2D? _dressedIn;
    /// <summary>
    /// Tells "not dressed yet" from "dressed for a null texture": _dressedIn starts as null, so
    /// without this flag a cloth with no texture would skip its first pass.
    /// </summary>
    bool _dressed;

    /// <summary>
    /// Changes only in LateUpdate, so a new DanceId shows here after the next one has run.
    /// </summary>
    public int Dancing => _dance;

    protected override void Awake() => _pelvisRest = pelvis.localPosition;

    protected override void LateUpdate()
    {
        Dress();
        var dt = Engine.Time.Current.deltaTime;
        if (animator.ConsumeTrigger(AnimParams.Finish)) _dance = -1;
        var id = (int)MathF.Round(animator.GetFloat(AnimParams.DanceId));
        // The sign is tested on the raw value, not the rounded one: −0.3 rounds to 0 and would
        // start the first dance. Other negatives, such as −7, are folded to −1 too, so they all
        // compare equal to idle.
        if (animator.GetFloat(AnimParams.DanceId) < 0f) id = -1;
        if (id != _dance)
        {
            // The clock restarts only when the id changes, so a dance begins at its opening pose
            // and then runs on. The idle clock is never reset.
            _dance = id;
            _danceTime = 0f;
        }
        _danceTime += dt;
        _idleTime += dt;
        Apply(_dance >= 0 ? DancePose(MoveOf(_dance), _danceTime) : IdlePose(_idleTime));
    }

    /// <summary>
    /// Wraps an id into the catalogue: with 10 dances, 12 gives 2, and the added Count would bring
    /// −1 to 9. The catalogue must not be empty, since the remainder by zero throws.
    /// </summary>
    static DanceMove MoveOf(int id)
    {
        var dances = StoreCatalog.Dances;
        return dances[((id % dances.Count) + dances.Count) % dances.Count].Look.Move;
    }

    void Dress()
    {
        var texture = cloth.sharedMaterial?.mainTexture;
        // Textures are compared by reference, so the lookup and the costume meshes are redone only
        // when the cloth shows a different texture object.
        if (_dressed && ReferenceEquals(texture, _dressedIn)) return;
        _dressed = true;
        _dressedIn = texture;
        var look = StoreManager.Instance?.GetItemDataFromTexture(texture)?.skin;
        // A texture with no skin behind it clears both meshes, so nothing of the previous costume
        // stays on.
        headCostume.mesh = look is null ? null : CostumeKit.Head(look);
        bodyCostume.mesh = look is null ? null : CostumeKit.Body(look, torsoRadius, torsoHeight);
    }

    /// <summary>Degrees for each joint and the pelvis's offset and turn.</summary>
    struct Pose
    {
        /// <summary>
        /// Bob and Sway are distances and the rest are degrees. Zero everywhere is the rest pose,
        /// so a move sets only what it uses. Raise and Out are positive away from the body on both
        /// sides, because Apply mirrors the left.
        /// </summary>
        public float Bob, Sway, Yaw, Lean, TorsoRoll, HeadTilt, HeadNod;
        public float ArmLRaise, ArmLForward, ArmRRaise, ArmRForward;
        public float LegL, LegR, LegLOut, LegROut;
    }

    static Pose IdlePose(float t)
    {
        var breathe = MathF.Sin(t * 2.2f);
        return new Pose
        {
            Bob = 0.015f * breathe,
            ArmLRaise = 6f + 2f * breathe,
            ArmRRaise = 6f + 2f * breathe,
            HeadTilt = 4f * MathF.Sin(t * 0.7f),
            Yaw = 8f * MathF.Sin(t * 0.45f),
        };
    }

    static Pose DancePose(DanceMove move, float t)
    {
        // S(k) swings 2k times a second, so S(0.5f) takes one second. Up(1) rises from 0 to 1 and
        // back once a beat: 0 at t = 0, 1 at 0.25 s, 0 again at 0.5 s.
        var beat = t * MathF.Tau * 2f; // two beats a second
        float S(float k = 1f, float phase = 0f) => MathF.Sin(beat * k + phase);
        float Up(float k = 1f) => MathF.Abs(MathF.Sin(beat * k * 0.5f));
        var p = new Pose();
        switch (move)
        {
            case DanceMove.Cheer:
                p.Bob = 0.12f * Up();
                p.ArmLRaise = 150f + 20f * S();
                p.ArmRRaise = 150f - 20f * S();
                p.LegL = p.LegR = -10f * Up();
                break;
            case DanceMove.Wave:
                p.ArmRRaise = 140f + 25f * S(1.5f);
                p.ArmLRaise = 10f;
                p.Sway = 0.05f * S(0.5f);
                p.TorsoRoll = -6f * S(0.5f);
                p.HeadTilt = 8f * S(0.5f);
                break;
            case DanceMove.Spin:
                p.Yaw = t * 360f;
                p.ArmLRaise = p.ArmRRaise = 80f;
                p.Bob = 0.04f * Up(2f);
                break;
            case DanceMove.Robot:
                {
                    // Four quarter-second steps, held without easing so the figure snaps: t = 0.6
                    // gives floor(2.4) = 2, the right arm forward and yaw −20.
                    var step = MathF.Floor(t * 4f) % 4f;
                    p.ArmLForward = step < 2f ? 90f : 0f;
                    p.ArmRForward = step < 2f ? 0f : 90f;
                    p.Yaw = step switch { 0 => 20f, 1 => 0f, 2 => -20f, _ => 0f };
                    p.HeadNod = step % 2f == 0f ? 10f : -5f;
                    break;
                }
            case DanceMove.Hop:
                p.Bob = 0.25f * Up();
                p.LegL = p.LegR = -25f * Up();
                p.ArmLRaise = p.ArmRRaise = 40f + 40f * Up();
                break;
            case DanceMove.Clap:
                {
                    var clap = 0.5f + 0.5f * S(2f);
                    p.ArmLForward = p.ArmRForward = 75f;
                    p.ArmLRaise = p.ArmRRaise = -20f * clap + 25f;
                    p.Bob = 0.03f * Up(2f);
                    break;
                }
            case DanceMove.Disco:
                {
                    // Point up and across, then down and across, on the beat.
                    var up = MathF.Tanh(3f * S(0.5f));
                    p.ArmRRaise = 95f + 55f * up;
                    p.ArmRForward = 30f - 10f * up;
                    p.ArmLRaise = 20f;
                    p.Sway = 0.08f * S(0.5f);
                    p.TorsoRoll = 10f * S(0.5f);
                    p.LegROut = 5f + 5f * up;
                    break;
                }
            case DanceMove.Flex:
                p.ArmLRaise = p.ArmRRaise = 95f + 10f * S(2f);
                p.ArmLForward = p.ArmRForward = 15f;
                p.Lean = -6f;
                p.Bob = 0.02f * S(2f);
                break;
            case DanceMove.Shuffle:
                p.LegL = 30f * S(2f);
                p.LegR = -30f * S(2f);
                p.ArmLForward = -30f * S(2f);
                p.ArmRForward = 30f * S(2f);
                p.Bob = 0.04f * Up(4f);
                p.Sway = 0.06f * S(0.5f);
                break;
            case DanceMove.Twirl:
                p.Yaw = t * 300f;
                p.ArmRRaise = 170f;
                p.ArmLRaise = 30f;
                p.Bob = 0.05f * Up(2f);
                break;
            case DanceMove.ArmWave:
                p.ArmLRaise = 90f + 25f * S(1f);
                // The half-cycle phase makes one arm rise as the other falls, 115 against 65
                // degrees at the extreme, so the arms tilt as one line.
                p.ArmRRaise = 90f + 25f * S(1f, MathF.PI);
                p.TorsoRoll = 8f * S(1f);
                p.HeadTilt = -8f * S(1f);
                break;
            case DanceMove.StarJumps:
                {
                    var open = Up();
                    p.Bob = 0.18f * open;
                    p.ArmLRaise = p.ArmRRaise = 20f + 140f * open;
                    p.LegLOut = p.LegROut = 25f * open;
                    break;
                }
            case DanceMove.Sway:
                p.Sway = 0.1f * S(0.5f);
                p.TorsoRoll = 12f * S(0.5f);
                p.ArmLRaise = p.ArmRRaise = 120f;
                p.HeadTilt = 10f * S(0.5f);
                break;
            case DanceMove.Salute:
                p.ArmRRaise = 60f;
                p.ArmRForward = 110f;
                p.Bob = 0.02f * Up(1f);
                p.HeadNod = -5f;
                break;
        }
        return p;
    }

    void Apply(Pose p)
    {
        // Offsets start from the stored rest position and rotations are set outright, so nothing
        // accumulates from frame to frame.
        pelvis.localPosition = _pelvisRest + new Vector3(p.Sway, p.Bob, 0f);
        pelvis.localRotation = VecEx.Euler(0f, p.Yaw, 0f);
        torso.localRotation = VecEx.Euler(p.Lean, 0f, p.TorsoRoll);
        head.localRotation = VecEx.Euler(p.HeadNod, 0f, p.HeadTilt);
        // An arm hangs down its own −Y; raising it sideways turns it about Z, forwards about −X.
        armR.localRotation = VecEx.Euler(-p.ArmRForward, 0f, p.ArmRRaise);
        armL.localRotation = VecEx.Euler(-p.ArmLForward, 0f, -p.ArmLRaise);
        legL.localRotation = VecEx.Euler(-p.LegL, 0f, -p.LegLOut);
        legR.localRotation = VecEx.Euler(-p.LegR, 0f, p.LegROut);
    }
}
