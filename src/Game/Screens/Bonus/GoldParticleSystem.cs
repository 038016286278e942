using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Screens.Bonus;

/// <summary>
/// The coin flight of the result screens: a burst of pooled coins that swing round into the gold counter, each
/// one reporting its arrival so that the earned gold moves into the count coin by coin. While it flies, the
/// screen under it takes no touches.
/// </summary>
public sealed class GoldParticleSystem : Behaviour
{
    /// <summary>Seconds the layer takes to fade in before the launch.</summary>
    public const float FadeInSeconds = 0.5f;
    /// <summary>Seconds between the last arrival and the end of the flight.</summary>
    public const float EndDelaySeconds = 0.2f;

    readonly PoolManager _goldParticlePool = new();
    readonly Dictionary<RectTransform, Vector2> _activeGoldParticles = new();
    readonly List<RectTransform> _step = new();
    bool _isActive;
    float _distanceToGo;
    Action? _onCompletedCallback;
    Action<int>? _onParticleCompletedCallback;
    CanvasGroup? _group;
    Routine? _start;

    /// <summary>Where the coins fly: the gold counter of the screen on show.</summary>
    public required RectTransform destinationPosition { get; set; }
    /// <summary>The template path of one coin.</summary>
    public required string goldParticle { get; init; }

    public bool IsActive => _isActive;
    /// <summary>A flight has been asked for and has not yet ended (fading in or flying).</summary>
    public bool IsBusy => _isActive || _start is { IsRunning: true };
    public int CoinsInFlight => _activeGoldParticles.Count;
    public int IdleCoins => _goldParticlePool.IdleCount;

    CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void Awake()
    {
        _goldParticlePool.SetUnits([goldParticle]);
        SetLayer(false, 0f);
    }

    void SetLayer(bool blocking, float alpha)
    {
        var g = Group;
        g.interactable = blocking;
        g.blocksRaycasts = blocking;
        g.alpha = alpha;
    }

    /// <summary>Flies <paramref name="particleCount"/> coins from a screen point into <see cref="destinationPosition"/>.</summary>
    public void StartGoldParticle(Vector2 startPosition, int particleCount, Action<int>? onParticleCompleted, Action? onFinishCallback)
    {
        SetLayer(true, Group.alpha);
        if (_start is not null) StopCoroutine(_start);
        _start = StartCoroutine(Launch(startPosition, particleCount, onParticleCompleted, onFinishCallback));
    }

    IEnumerator Launch(Vector2 startPosition, int particleCount, Action<int>? onParticleCompleted, Action? onFinishCallback)
    {
        for (var t = 0f; t < FadeInSeconds; t += Engine.Time.Current.deltaTime)
        {
            Group.alpha = Mathf.Clamp01(2f * t);
            yield return null;
        }
        Group.alpha = 1f;
        _onParticleCompletedCallback = onParticleCompleted;
        _onCompletedCallback = onFinishCallback;
        _activeGoldParticles.Clear();
        var destination = Destination;
        _distanceToGo = Vector2.Distance(startPosition, destination);
        var toward = _distanceToGo > 0f ? Vector2.Normalize(destination - startPosition) : Vector2.Zero;
        var random = Rng.Current;
        for (var i = 0; i < particleCount; i++)
        {
            var coin = _goldParticlePool.GetObjectFromPool(0, transform).GetComponent<RectTransform>()!;
            coin.transform.SetParent(transform, false);
            coin.transform.localScale = Vector3.One;
            coin.transform.position = new Vector3(startPosition, 0f);
            var r = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            _activeGoldParticles[coin] = 0.4f * _distanceToGo * (r - toward);
        }
        _isActive = true;
        _start = null;
        if (particleCount <= 0) Stop();
    }

    Vector2 Destination
    {
        get
        {
            var p = destinationPosition.WorldCenter();
            return new Vector2(p.X, p.Y);
        }
    }

    protected override void Update()
    {
        if (!_isActive || _activeGoldParticles.Count == 0) return;
        var dt = Engine.Time.Current.deltaTime;
        var destination = Destination;
        var d = _distanceToGo;
        _step.Clear();
        _step.AddRange(_activeGoldParticles.Keys);
        foreach (var coin in _step)
        {
            var t = coin.transform;
            var p = new Vector2(t.position.X, t.position.Y);
            var v = _activeGoldParticles[coin];
            var moved = p + v * dt;
            t.position = new Vector3(moved, 0f);
            var to = destination - moved;
            var was = destination - p;
            var pull = to.LengthSquared() > 0f ? Vector2.Normalize(to) : Vector2.Zero;
            var next = v + pull * d * dt * 1.1f;
            var along = to.LengthSquared() > 0f ? Vector2.Dot(next, to) / to.LengthSquared() * to : Vector2.Zero;
            next -= 2f * dt * (next - along);
            var scale = d > 0f ? MathF.Pow(Mathf.Clamp01(to.Length() / d), 0.2f) : 0f;
            t.localScale = new Vector3(scale, scale, 1f);
            _activeGoldParticles[coin] = next;
            if (Vector2.Dot(next, to) <= 0f && Vector2.Dot(v, was) >= 0f) Arrive(coin);
        }
    }

    void Arrive(RectTransform coin)
    {
        var stillFlying = _activeGoldParticles.Count;
        _onParticleCompletedCallback?.Invoke(stillFlying);
        _activeGoldParticles.Remove(coin);
        _goldParticlePool.AddObjectToPool(coin.gameObject);
        HostedServices.Haptics?.Play(HapticType.Selection);
        if (_activeGoldParticles.Count == 0) Stop();
    }

    void Stop() => StartCoroutine(End());

    IEnumerator End()
    {
        yield return new WaitForSeconds(EndDelaySeconds);
        SetLayer(false, 0f);
        var done = _onCompletedCallback;
        _onCompletedCallback = null;
        _onParticleCompletedCallback = null;
        _isActive = false;
        done?.Invoke();
    }
}
