namespace HurdleBay.Sdk;

/// <summary>
/// A consent screen: a component on its own object in the consent canvas, shown by activating that object. It
/// reads the backend's texts the first time it is shown in the process (<see cref="SetTexts"/>).
/// </summary>
public abstract class ConsentScreen : KuvoComponent
{
    bool _textsSet;

    protected static GDPRUI? Canvas => GDPRUI.Existing;

    protected override void OnEnable()
    {
        if (!_textsSet || TextsEveryTime)
        {
            _textsSet = true;
            FirstShown();
            SetTexts(ConsentTexts.Read());
        }
        Shown();
    }

    protected override void OnDisable() => Hidden();

    /// <summary>Reads the texts each time it is shown rather than once.</summary>
    protected virtual bool TextsEveryTime => false;

    /// <summary>Before the texts, the first time the screen is shown.</summary>
    protected virtual void FirstShown() { }

    /// <summary>Sets the labels from the saved texts; none saved or unreadable: the template's texts stay.</summary>
    protected abstract void SetTexts(Proto.Config.V3.Resources.Localization? texts);

    protected virtual void Shown() { }
    protected virtual void Hidden() { }

    public void Show() => gameObject.SetActive(true);
    public void Hide() => gameObject.SetActive(false);
    public bool IsShown => gameObject.activeSelf;
}
