using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>An image button with an on look and an off look; its look always follows <see cref="State"/>.</summary>
public sealed class UIToggleButton : KuvoComponent
{
    public Image? Base;
    public Sprite? TurnedOffSprite;
    public Sprite? TurnedOnSprite;
    public bool State;

    protected override void Awake() => SetAppearance();

    public void Toggle()
    {
        State = !State;
        SetAppearance();
    }

    public void Toggle(bool state)
    {
        State = state;
        SetAppearance();
    }

    public void SetState(bool state)
    {
        State = state;
        SetAppearance();
    }

    public void SetAppearance()
    {
        if (Base is not null) Base.sprite = State ? TurnedOnSprite : TurnedOffSprite;
    }
}
