/*
 * Jitters an object's local position from a coroutine. A trigger stores duration, strength and
 * callback, then starts the routine, which lerps from wherever the object is to a new random
 * point, leg after leg. Running out of time invokes the callback and restores the rest position;
 * stopping early restores it without the callback.
 */
using System.Collections;
using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>
/// Shakes an object around its resting local position: legs of one frame's length toward random points at
/// <c>intensity</c> from the rest, until the shake time is used up.
/// </summary>
public sealed class Shake : Behaviour
{
    Routine? _activeShakeCoroutine;
    float _time;
    float _intensity;
    Vector3 _defaultPosition;
    Action? _onCompleteCallback;

    public bool IsActive => _time > 0f;

    public void ShakeTrigger(float time, float intensity, Action? onCompleteCallback)
    {
        _time = time;
        _intensity = intensity;
        _onCompleteCallback = onCompleteCallback;
        // Mid-shake the current position is displaced, so a restart returns to the stored rest
        // instead of reading a new one, which would let the object drift.
        if (_activeShakeCoroutine is not null)
        {
            StopCoroutine(_activeShakeCoroutine);
            transform.localPosition = _defaultPosition;
        }
        else
        {
            _defaultPosition = transform.localPosition;
        }
        _activeShakeCoroutine = StartCoroutine(ShakeRoutine());
    }

    /// <summary>An endless shake without completion.</summary>
    public void ShakeTrigger(float intensity) => ShakeTrigger(float.PositiveInfinity, intensity, null);

    /// <summary>
    /// Takes effect from the next leg, because the running leg has already fixed its target.
    /// </summary>
    public void UpdateIntensity(float intensity) => _intensity = intensity;

    public void StopShaking()
    {
        _time = 0f;
        _intensity = 0f;
        StopAllCoroutines();
        transform.localPosition = _defaultPosition;
    }

    IEnumerator ShakeRoutine()
    {
        while (_time > 0f)
        {
            var legLength = Engine.Time.Current.unscaledDeltaTime;
            var from = transform.localPosition;
            var to = _defaultPosition + RandomDirection() * _intensity;
            var clock = 0f;
            while (clock < legLength)
            {
                yield return null;
                clock += Engine.Time.Current.deltaTime;
                transform.localPosition = Vector3.Lerp(from, to, legLength <= 0f ? 1f : Mathf.Clamp01(clock / legLength));
            }
            // Infinity minus a leg stays infinity, so an endless shake never leaves the loop by
            // itself.
            _time -= legLength;
            // A zero-length leg skips the inner loop and its yield; without this one the routine
            // would spin forever within one frame.
            if (legLength <= 0f) yield return null;
        }
        _onCompleteCallback?.Invoke();
        transform.localPosition = _defaultPosition;
        _activeShakeCoroutine = null;
    }

    static Vector3 RandomDirection()
    {
        var v = Rng.Current.InsideUnitSphere();
        // A near-zero vector has no usable direction, so up replaces it and the result keeps
        // length 1.
        return v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
