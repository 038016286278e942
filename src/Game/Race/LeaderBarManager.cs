using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

/// <summary>One progress bar of the leader bar: a value 0..1, whether it shows, and the colour of its face.</summary>
public sealed class LeaderBarSlider
{
    public float value;
    public bool visible = true;
    public Color faceColor = Color.white;
}

/// <summary>
/// The race display's progress bars, one per racer, each headed by a face in the racer's skin colour. This keeps
/// what the bars show; the race display draws them.
/// </summary>
public sealed class LeaderBarManager : Behaviour
{
    static readonly AppSlot<LeaderBarManager?> Current = new();

    /// <summary>The leader bar of the main scene.</summary>
    public static LeaderBarManager? Instance
    {
        get
        {
            var i = Current.Peek();
            return Alive(i) ? i : null;
        }
    }

    /// <summary>Where the bars rest until the first opponent search.</summary>
    public const float RestingPlayer = 0.78f, RestingFirstOpponent = 0.45f, RestingSecondOpponent = 0.33f;

    public readonly LeaderBarSlider playerSlider = new();
    public readonly LeaderBarSlider aiSlider1 = new();
    public readonly LeaderBarSlider aiSlider2 = new();

    protected override void Awake() => Current.Value = this;

    protected override void Start() => UpdatePlayersProgres(RestingPlayer, RestingFirstOpponent, RestingSecondOpponent);

    /// <summary>Each bar shows its racer's progress, clamped to 0..1.</summary>
    public void UpdatePlayersProgres(float playerProgres, float aiProgres1, float aiProgres2)
    {
        playerSlider.value = Mathf.Clamp01(playerProgres);
        aiSlider1.value = Mathf.Clamp01(aiProgres1);
        aiSlider2.value = Mathf.Clamp01(aiProgres2);
    }

    /// <summary>Sets the bars up for a race: the second opponent's bar only for three racers, all at 0.</summary>
    public void SetSlidersForStart(bool isThreePlaer, Color playerColor, Color aiColor1, Color aiColor2)
    {
        aiSlider2.visible = isThreePlaer;
        playerSlider.faceColor = playerColor;
        aiSlider1.faceColor = aiColor1;
        aiSlider2.faceColor = aiColor2;
        UpdatePlayersProgres(0f, 0f, 0f);
    }
}
