/*
 * Builds a one-shot burst from two particle systems, dust on a root object and confetti on its
 * child, and returns the dust system. Neither plays on awake: the caller plays the returned
 * system, and a small follower on the child sees it start emitting and plays the confetti. Their
 * materials come from static slots and use sprites drawn in code.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using SkiaSharp;

namespace HurdleBay.Content.ThemePark;

/// <summary>The park's particle effects: the puff and confetti of a construction, played on demand.</summary>
public static class ParkEffects
{
    /// <summary>
    /// The sprite is white so that each system's start colour can tint it.
    /// </summary>
    static readonly AppSlot<Material> Confetti = new(() => new Material(ShaderKind.Unlit)
    {
        blend = BlendMode.Transparent,
        mainTexture = SkiaPixels.Draw(64, 64, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawRoundRect(new SKRect(10, 18, 54, 46), 8, 8, p);
        }, "confetti"),
    });

    static readonly AppSlot<Material> Puff = new(() => new Material(ShaderKind.Unlit)
    {
        blend = BlendMode.Transparent,
        mainTexture = SkiaPixels.Draw(64, 64, c =>
        {
            // The gradient's radius matches the circle's, so alpha reaches zero at the rim and the
            // puff shows no hard edge.
            using var fade = SKShader.CreateRadialGradient(new SKPoint(32, 32), 30, [new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = fade };
            c.DrawCircle(32, 32, 30, p);
        }, "puff"),
    });

    /// <summary>A construction burst: a ring of dust puffs and a fountain of confetti; it plays when asked.</summary>
    public static ParticleSystem Construction(string name, Transform parent, Vector3 localPosition, float size = 1f)
    {
        var root = new GameObject(name, parent);
        root.transform.localPosition = localPosition;
        // With a rate of zero, all the dust comes from the burst of 14 at time zero. The wide cone
        // throws it outwards and the drag soon slows it. The size argument scales radius, speed
        // and particle size but not count or lifetime: at size 2 the speeds run from 2.4 to 4.4.
        root.AddComponent(new ParticleSystem
        {
            playOnAwake = false,
            loop = false,
            duration = 0.2f,
            rateOverTime = 0f,
            bursts = [new ParticleBurst(0f, 14)],
            shape = ParticleShape.Cone,
            angle = 80f,
            radius = 0.5f * size,
            startLifetime = new MinMax(0.5f, 0.9f),
            startSpeed = new MinMax(1.2f * size, 2.2f * size),
            startSize = new MinMax(0.5f * size, 0.9f * size),
            drag = 3f,
            startColor = new MinMaxColor(Color.Hex("#F7EBD2"), Color.Hex("#E3D2B0")),
            colorOverLifetime = Gradient.Between(Color.white, Color.white).WithAlpha((0f, 0.9f), (1f, 0f)),
            sizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.3f),
            sharedMaterial = Puff.Value,
            castShadows = false,
        });
        var confetti = new GameObject(name + " Confetti", root.transform);
        // Alpha holds until 80% of a piece's life, so one that lives 1.5 seconds starts to fade at
        // 1.2.
        var system = confetti.AddComponent(new ParticleSystem
        {
            playOnAwake = false,
            loop = false,
            duration = 0.2f,
            rateOverTime = 0f,
            bursts = [new ParticleBurst(0f, 40)],
            shape = ParticleShape.Cone,
            angle = 30f,
            radius = 0.3f * size,
            startLifetime = new MinMax(1.0f, 1.6f),
            startSpeed = new MinMax(4f * size, 6.5f * size),
            startSize = new MinMax(0.09f * size, 0.16f * size),
            startRotation = new MinMax(0f, 360f),
            rotationSpeed = new MinMax(-360f, 360f),
            gravityModifier = 0.6f,
            drag = 1.2f,
            startColor = new MinMaxColor(Color.Hex("#FF5A5F"), Color.Hex("#3AA7F5")),
            colorOverLifetime = Gradient.Between(Color.white, Color.white).WithAlpha((0f, 1f), (0.8f, 1f), (1f, 0f)),
            sharedMaterial = Confetti.Value,
            castShadows = false,
        });
        confetti.AddComponent(new PlayTogether { leader = root.GetComponent<ParticleSystem>()! });
        return root.GetComponent<ParticleSystem>()!;
    }

    /// <summary>Plays its system whenever the leader starts playing, so one Play sets off a whole effect.</summary>
    sealed class PlayTogether : Behaviour
    {
        public required ParticleSystem leader;
        /// <summary>
        /// Whether the leader was emitting at the last check; starts false, so the first play
        /// counts as a start.
        /// </summary>
        bool _was;

        protected override void LateUpdate()
        {
            var now = leader.isEmitting;
            // Only the change from not emitting to emitting plays the system: for false, true,
            // true, false, true it plays on the second and fifth frames.
            if (now && !_was) GetComponent<ParticleSystem>()?.Play();
            // Stored after the test, and also when false, so that a later burst is noticed again.
            _was = now;
        }
    }
}
