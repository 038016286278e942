/*
 * Simulates paper scraps on the CPU and exposes them as billboards. OnEnable makes a fresh burst,
 * Update moves and fades it, then switches the object off once its lifetime has passed. Switching
 * the object on again replays it.
 */
using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.Stages;

/// <summary>A burst of paper confetti at the finish line, thrown up each time its object is switched on.</summary>
public sealed class Confetti : BillboardRenderer
{
    public int count = 90;
    public float lifetime = 2.6f;
    static readonly Color[] Colors = [Color.Hex("#FF4D6D"), Color.Hex("#FFD23F"), Color.Hex("#3DDC97"), Color.Hex("#4CC9F0"), Color.Hex("#B388EB"), Color.Hex("#FFFFFF")];

    /// <summary>
    /// Parallel to _velocity: index i is the same scrap in both, so they are resized together.
    /// </summary>
    Billboard[] _quads = [];
    Vector3[] _velocity = [];
    float _age;

    public override ReadOnlySpan<Billboard> Billboards => _quads;

    public override Bounds bounds => new(transform.position + Vector3.UnitY, new Vector3(2f));

    protected override void OnEnable()
    {
        var rng = Rng.Current;
        _quads = new Billboard[count];
        _velocity = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            _quads[i] = new Billboard
            {
                Position = transform.position + new Vector3(rng.Range(-0.35f, 0.35f), 0.05f, rng.Range(-0.2f, 0.2f)),
                Size = rng.Range(0.03f, 0.05f),
                Rotation = rng.Range(0f, 360f),
                Color = Colors[i % Colors.Length],
            };
            _velocity[i] = new Vector3(rng.Range(-0.9f, 0.9f), rng.Range(2.2f, 3.4f), rng.Range(-0.6f, 0.9f));
        }
        // Without this reset a replay would start past its lifetime and end on its first Update.
        _age = 0f;
        sharedMaterial ??= new Material(ShaderKind.Unlit) { blend = BlendMode.Transparent, doubleSided = true };
    }

    protected override void Update()
    {
        var dt = Time.Current.deltaTime;
        _age += dt;
        // Full opacity until the last 0.6 seconds: with a lifetime of 2.6, age 2.0 gives 1, 2.3
        // gives 0.5 and 2.6 gives 0.
        var fade = Mathf.Clamp01((lifetime - _age) / 0.6f);
        for (var i = 0; i < _quads.Length; i++)
        {
            // A reference into the array, so that the pull and drag below carry over to the next
            // frame.
            ref var v = ref _velocity[i];
            v.Y -= 3.2f * dt;
            v *= 1f - 1.2f * dt;
            _quads[i].Position += v * dt;
            _quads[i].Rotation += 240f * dt;
            _quads[i].Color = _quads[i].Color.WithAlpha(fade);
        }
        if (_age > lifetime) gameObject.SetActive(false);
    }
}
