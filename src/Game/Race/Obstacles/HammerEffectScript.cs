/*
 * Turns two moments of a hammer's animation pass into visual effects. Awake registers OnHit and
 * OnCrack with the AnimationScript on the same object; each only sets a progress value to 0, and
 * Update then advances that value and draws from it. Progress is -1 while idle, runs from 0 to 1
 * while playing, and rests at 1 until the next blow restarts it.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>
/// The dressing of a hammer's blow: an expanding shock wave on the road, a crack left behind that fades, and a
/// short shake of the race camera when the player is on the hammer's stage.
/// </summary>
public sealed class HammerEffectScript : Behaviour
{
    /// <summary>Moments of the hammer's pass at which it lands and the road cracks.</summary>
    public const float WaveTime = 0.09f, CrackTime = 0.2f;
    public const float WaveRate = 2f, CrackFadeRate = 0.75f, ShakeIntensity = 0.2f, ShakeSeconds = 0.1f;

    public List<Decal> waveSprites = new();
    public List<Decal> crackSprites = new();
    readonly List<float> _waveSpritesAnimSteps = new();
    readonly List<float> _crackSpritesAnimSteps = new();
    float _defaultScale, _destScale;
    AnimationScript? _animationScript;
    StageScript? _stageScript;

    public IReadOnlyList<float> WaveSteps => _waveSpritesAnimSteps;
    public IReadOnlyList<float> CrackSteps => _crackSpritesAnimSteps;

    protected override void Awake()
    {
        _waveSpritesAnimSteps.Clear();
        foreach (var w in waveSprites)
        {
            // Both progress lists get one entry per wave sprite, so Update can walk them with a
            // single index.
            _waveSpritesAnimSteps.Add(-1f);
            _crackSpritesAnimSteps.Add(-1f);
        }
        // The first wave's scale stands for all of them, and its X for all three axes.
        _defaultScale = waveSprites.Count > 0 ? waveSprites[0].transform.localScale.X : 1f;
        _destScale = _defaultScale * 2f;
        _animationScript = GetComponent<AnimationScript>();
        _stageScript = GetComponentInParent<StageScript>();
        _animationScript?.OnAnimationStep(WaveTime, OnHit);
        _animationScript?.OnAnimationStep(CrackTime, OnCrack);
    }

    void OnHit(int i)
    {
        if (i < _waveSpritesAnimSteps.Count) _waveSpritesAnimSteps[i] = 0f;
        var player = PlayerController.Instance;
        // The shake needs both a player and a parent stage, so hammers on other stages leave the
        // camera still.
        if (player is not null && _stageScript is not null && player.CurrentStage == _stageScript)
            GamePlayManager.Instance?.ShakeCamera(ShakeIntensity, ShakeSeconds);
    }

    void OnCrack(int i)
    {
        if (i < _crackSpritesAnimSteps.Count) _crackSpritesAnimSteps[i] = 0f;
    }

    protected override void Update()
    {
        var dt = Time.Current.deltaTime;
        for (var i = 0; i < _waveSpritesAnimSteps.Count; i++)
        {
            var w = _waveSpritesAnimSteps[i];
            if (w >= 0f && w < 1f)
            {
                // At rate 2 a wave lasts half a second: after 0.1 s progress is 0.2, scale 1.2
                // times the default and alpha 0.8. The clamp makes it end exactly at 1.
                w = Math.Clamp(w + WaveRate * dt, 0f, 1f);
                _waveSpritesAnimSteps[i] = w;
                var s = Mathf.Lerp(_defaultScale, _destScale, w);
                waveSprites[i].transform.localScale = new System.Numerics.Vector3(s);
                waveSprites[i].alpha = 1f - w;
            }
            var c = _crackSpritesAnimSteps[i];
            if (c >= 0f && c < 1f && i < crackSprites.Count)
            {
                c = Math.Clamp(c + CrackFadeRate * dt, 0f, 1f);
                _crackSpritesAnimSteps[i] = c;
                crackSprites[i].alpha = CannonScript.CrackAlpha(c);
            }
        }
    }
}
