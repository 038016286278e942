using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;

namespace HurdleBay.Game.Screens.RaceDisplay;

/// <summary>
/// The race display's progress bars, one per racer, each with a face in the racer's skin colour at its head and
/// the racer's name beside it. The race controller sets them up at each search and feeds them every frame of a race.
/// </summary>
public sealed class LeaderBarManager : Behaviour, ILeaderBar
{
    /// <summary>Where the bars rest before the first search.</summary>
    public const float RestPlayer = 0.78f, RestFirst = 0.45f, RestSecond = 0.33f;

    static readonly AppSlot<LeaderBarManager?> InstanceSlot = new();

    public static LeaderBarManager? Instance => InstanceSlot.Peek() is { } m && Alive(m) ? m : null;

    public required Slider playerSlider { get; init; }
    public required Slider aiSlider1 { get; init; }
    public required Slider aiSlider2 { get; init; }
    public required Image playerFaceImage { get; init; }
    public required Image aiFaceImage1 { get; init; }
    public required Image aiFaceImage2 { get; init; }
    /// <summary>The racers' names beside their bars, written as plain text.</summary>
    public TextLabel? playerNameText { get; init; }
    public TextLabel? aiNameText1 { get; init; }
    public TextLabel? aiNameText2 { get; init; }

    protected override void Awake()
    {
        InstanceSlot.Value = this;
        GamePlayManager.LeaderBar = this;
        // The bars only show progress; a finger on them must not move them.
        foreach (var s in Sliders) s.interactable = false;
        foreach (var label in Names) if (label is not null) label.richText = false;
    }

    TextLabel?[] Names => [playerNameText, aiNameText1, aiNameText2];

    Slider[] Sliders => [playerSlider, aiSlider1, aiSlider2];

    protected override void Start() => UpdatePlayersProgres(RestPlayer, RestFirst, RestSecond);

    protected override void OnDestroy()
    {
        if (InstanceSlot.Peek() == this) InstanceSlot.Value = null;
        if (ReferenceEquals(GamePlayManager.LeaderBar, this)) GamePlayManager.LeaderBar = null;
    }

    public void UpdatePlayersProgres(float playerProgres, float aiProgres1, float aiProgres2)
    {
        playerSlider.SetValueWithoutNotify(Mathf.Clamp01(playerProgres));
        aiSlider1.SetValueWithoutNotify(Mathf.Clamp01(aiProgres1));
        aiSlider2.SetValueWithoutNotify(Mathf.Clamp01(aiProgres2));
    }

    public void SetSlidersForStart(bool isThreePlaer, Color playerColor, Color aiColor1, Color aiColor2)
    {
        aiSlider2.gameObject.SetActive(isThreePlaer);
        playerFaceImage.color = playerColor;
        aiFaceImage1.color = aiColor1;
        aiFaceImage2.color = aiColor2;
        var racers = GamePlayManager.Instance?.GetActiveActors();
        var names = Names;
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i] is not { } label) continue;
            label.richText = false;
            label.text = i == 0 ? GameManager.Instance?.Nickname ?? "" : racers is not null && i < racers.Count ? racers[i].playerData.name ?? "" : "";
        }
        UpdatePlayersProgres(0f, 0f, 0f);
    }
}
