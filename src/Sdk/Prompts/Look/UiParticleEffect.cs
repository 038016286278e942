using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// A burst of particles drawn on a canvas: confetti in the palette's colours, or a sprite (an emoji) thrown up and
/// falling, each spinning and fading near the end of its life. The pieces are images made on the first burst and
/// reused; between bursts nothing is drawn or allocated.
/// </summary>
public sealed class UiParticleEffect : KuvoComponent
{
    struct Piece
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Spin, Size;
        public bool Alive;
    }

    /// <summary>Pieces let out at each play.</summary>
    public int Count = 60;
    /// <summary>Shown by every piece when set; otherwise each piece is a confetti strip of <see cref="Colors"/>.</summary>
    public Sprite? PieceSprite;
    public Sprite? ConfettiSprite;
    public Color[] Colors = [Color.white];
    public Vector2 SpeedRange = new(900f, 1700f);
    /// <summary>Degrees either side of straight up that pieces fly out at.</summary>
    public float SpreadDegrees = 55f;
    public Vector2 SizeRange = new(26f, 44f);
    public Vector2 LifetimeRange = new(1.4f, 2.2f);
    /// <summary>Layout units a second squared, pulling down.</summary>
    public float Gravity = 2600f;
    public float Drag = 0.6f;

    Piece[] _pieces = [];
    Image[] _images = [];
    int _alive;

    public bool IsPlaying => _alive > 0;
    public int AliveCount => _alive;

    public void Play()
    {
        Prepare();
        var rng = Rng.Current;
        for (var i = 0; i < _pieces.Length; i++)
        {
            var angle = (90f + rng.Range(-SpreadDegrees, SpreadDegrees)) * Mathf.Deg2Rad;
            var speed = rng.Range(SpeedRange.X, SpeedRange.Y);
            ref var p = ref _pieces[i];
            p.Position = new Vector2(rng.Range(-40f, 40f), rng.Range(-20f, 20f));
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Age = 0f;
            p.Lifetime = rng.Range(LifetimeRange.X, LifetimeRange.Y);
            p.Spin = rng.Range(-540f, 540f);
            p.Size = rng.Range(SizeRange.X, SizeRange.Y);
            p.Alive = true;
            var img = _images[i];
            img.sprite = PieceSprite ?? ConfettiSprite;
            img.color = PieceSprite is null ? Colors[rng.Range(0, Colors.Length)] : Color.white;
            var rt = img.rectTransform;
            rt.sizeDelta = PieceSprite is null ? new Vector2(p.Size, p.Size * 0.55f) : new Vector2(p.Size * 2f, p.Size * 2f);
            rt.transform.localRotation = VecEx.Euler(new Vector3(0f, 0f, rng.Range(0f, 360f)));
            img.gameObject.SetActive(true);
        }
        _alive = _pieces.Length;
        Place();
    }

    void Prepare()
    {
        if (_pieces.Length == Count) return;
        foreach (var old in _images) if (old != null) Destroy(old.gameObject);
        _pieces = new Piece[Count];
        _images = new Image[Count];
        for (var i = 0; i < Count; i++)
        {
            var rt = RectTransform.Create("Piece" + i, transform);
            _images[i] = rt.gameObject.AddComponent(new Image { raycastTarget = false });
            rt.gameObject.SetActive(false);
        }
    }

    public void Stop()
    {
        for (var i = 0; i < _pieces.Length; i++)
        {
            _pieces[i].Alive = false;
            _images[i].gameObject.SetActive(false);
        }
        _alive = 0;
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (_alive == 0) return;
        var dt = Time.Current.deltaTime;
        var keep = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < _pieces.Length; i++)
        {
            ref var p = ref _pieces[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                _images[i].gameObject.SetActive(false);
                _alive--;
                continue;
            }
            p.Velocity = (p.Velocity + new Vector2(0f, -Gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
        }
        Place();
    }

    void Place()
    {
        for (var i = 0; i < _pieces.Length; i++)
        {
            ref var p = ref _pieces[i];
            if (!p.Alive) continue;
            var img = _images[i];
            var rt = img.rectTransform;
            rt.anchoredPosition = p.Position;
            var t = rt.transform;
            t.localRotation = t.localRotation * VecEx.Euler(new Vector3(0f, 0f, p.Spin * Time.Current.deltaTime));
            var fade = Math.Clamp((p.Lifetime - p.Age) / 0.4f, 0f, 1f);
            img.color = img.color with { a = fade };
        }
    }
}
