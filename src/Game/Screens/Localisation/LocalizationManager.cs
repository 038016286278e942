using System.Xml;
using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>
/// The table of texts of one language, read from the packaged "LangTexts" resource. <see cref="GetText"/> never
/// answers an empty text: a missing key or language names itself instead.
/// </summary>
public sealed class LocalizationManager
{
    public const string ResourcePath = "LangTexts";
    public const string CurrentLangKey = "CurrentLang";
    const string TextKeyElement = "TextKey";

    static readonly AppSlot<LocalizationManager> InstanceSlot = new(() => new LocalizationManager());

    Languages _currentLanguage = Languages.EN;
    readonly Dictionary<string, string> _content = new(StringComparer.Ordinal);

    LocalizationManager() { }

    /// <summary>The single instance of the running application, created on first use.</summary>
    public static LocalizationManager Instance => InstanceSlot.Value;

    /// <summary>Setting it saves the language under "CurrentLang" and reloads the table.</summary>
    public Languages CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            _currentLanguage = value;
            PlayerPrefs.SetString(CurrentLangKey, value.ToString());
            CreateContent();
        }
    }

    public void ChangeLanguage(Languages lan) => CurrentLanguage = lan;

    /// <summary>The table, loaded first when it is empty.</summary>
    public IReadOnlyDictionary<string, string> Content
    {
        get
        {
            if (_content.Count == 0) CreateContent();
            return _content;
        }
    }

    /// <summary>The key's text in the current language, or a text that names the missing key; never empty.</summary>
    public string GetText(string key)
    {
        if (Content.TryGetValue(key, out var text) && !string.IsNullOrEmpty(text)) return text;
        return key + "[" + _currentLanguage + "] No Text defined";
    }

    void CreateContent()
    {
        var table = LoadTable();
        if (table is null)
        {
            App.Current.Log.Error("Couldnt Load Xml");
            return;
        }
        _content.Clear();
        AddContent(table);
    }

    static XmlNode? LoadTable()
    {
        var xml = TextResources.Load(ResourcePath);
        if (xml is null) return null;
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            App.Current.Log.Error($"Text resource '{ResourcePath}' is not valid XML: {e.Message}");
            return null;
        }
        // The second top-level node (after the declaration) is the root; its first child is the table.
        var root = doc.ChildNodes.Count > 1 ? doc.ChildNodes[1] : null;
        return root?.FirstChild;
    }

    void AddContent(XmlNode table)
    {
        var language = _currentLanguage.ToString();
        foreach (XmlNode node in table.ChildNodes)
        {
            if (node.LocalName != TextKeyElement) continue;
            var key = node.Attributes?["name"]?.Value;
            if (key is null) continue;
            XmlNode? element = null;
            foreach (XmlNode child in node.ChildNodes)
                if (child.NodeType == XmlNodeType.Element && child.LocalName == language) { element = child; break; }
            if (element is null) continue;

            var text = element.InnerText;
            if (_content.Remove(key))
                _content[key] = key + " has been found multiple times in the XML allowed only once!";
            else
                _content[key] = string.IsNullOrEmpty(text) ? "No Text for " + key + " found" : text;
        }
    }
}
