using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>A label whose own text is a web address, opened when it is clicked.</summary>
public sealed class UILinkText : KuvoComponent
{
    TextLabel? _text;

    protected override void Awake() => _text = GetComponent<TextLabel>();

    public void OnLinkClicked() => PrivacyPages.OpenLink(_text?.text);
}
