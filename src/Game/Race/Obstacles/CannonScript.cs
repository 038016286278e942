using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>
/// Cannons that fire balls along recorded paths when their tracks pass the firing moment: each cannon its own
/// ball, or one list of balls used in turn. Where a ball bounces it leaves a crack that fades.
/// </summary>
public sealed class CannonScript : Behaviour
{
    /// <summary>The moment of its pass at which a cannon fires.</summary>
    public const float FireTime = 0.45f;
    /// <summary>Fade of a crack per second, and its lift off the surface.</summary>
    public const float CrackFadeRate = 0.75f, CrackLift = 0.02f;

    public AnimationScript? cannonAnimation;
    public List<PreDefinedMovementScript> balls = new();
    public List<Vector3> cannonShotPower = new();
    public bool useOneBallForEachCannon = true;
    public List<Decal> crackSprites = new();
    readonly List<float> _crackSpritesAnimSteps = new();
    float _ballRadius;
    SplineComputer? _spline;

    public IReadOnlyList<float> CrackSteps => _crackSpritesAnimSteps;

    protected override void Awake()
    {
        foreach (var c in crackSprites) _crackSpritesAnimSteps.Add(1f);
        _ballRadius = balls.Count > 0 ? balls[0].GetComponent<SphereCollider>()?.radius ?? 0f : 0f;
        _spline = GetComponentInParent<SplineComputer>();
    }

    protected override void Start()
    {
        foreach (var b in balls) b.onDirectionChanged.Add(n => OnBounce(b, n), this);
        cannonAnimation?.OnAnimationStep(FireTime, Fire);
    }

    /// <summary>Fires cannon <paramref name="i"/>: its own ball, or the next ball of the list.</summary>
    public void Fire(int i)
    {
        PreDefinedMovementScript? ball;
        if (useOneBallForEachCannon) ball = i < balls.Count ? balls[i] : null;
        else
        {
            ball = balls.Count > 0 ? balls[0] : null;
            if (ball is not null)
            {
                balls.RemoveAt(0);
                balls.Add(ball);
            }
        }
        ball?.StartMovement();
    }

    void OnBounce(PreDefinedMovementScript ball, Vector3 normal)
    {
        if (crackSprites.Count == 0) return;
        var position = ball.transform.position - normal * _ballRadius - normal.Normalized() * CrackLift;
        var pick = 0;
        for (var i = 1; i < crackSprites.Count; i++)
            if (_crackSpritesAnimSteps[i] >= _crackSpritesAnimSteps[pick]) pick = i;
        var crack = crackSprites[pick];
        crack.transform.position = position;
        crack.transform.rotation = VecEx.LookRotation(normal, MathF.Abs(Vector3.Dot(normal.Normalized(), Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        crack.color = new Color(1f, 1f, 1f, 1f);
        _crackSpritesAnimSteps[pick] = 0f;
    }

    protected override void Update()
    {
        var dt = Time.Current.deltaTime;
        for (var i = 0; i < _crackSpritesAnimSteps.Count; i++)
        {
            var step = _crackSpritesAnimSteps[i];
            if (!(step >= 0f && step < 1f)) continue;
            step = Math.Clamp(step + dt * CrackFadeRate, 0f, 1f);
            _crackSpritesAnimSteps[i] = step;
            crackSprites[i].alpha = CrackAlpha(step);
        }
    }

    /// <summary>Fully visible for the first two thirds of a second, then fading out by four thirds.</summary>
    public static float CrackAlpha(float step) => Math.Clamp(2f - 2f * step, 0f, 1f);
}
