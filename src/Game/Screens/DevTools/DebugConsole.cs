using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Sdk;
using LogLevel = HurdleBay.Engine.LogLevel;

namespace HurdleBay.Game.Screens.DevTools;

/// <summary>
/// The in-game debug console: a small trigger at the screen's edge opens a log of the game's recent lines and an
/// options page with one button per option of its containers. The trigger is there in developer builds, or once
/// an admin's configuration answer switches it on.
/// </summary>
public sealed class DebugConsole : Behaviour, IDebugConsole
{
    /// <summary>Lines kept, and the most shown at once.</summary>
    public const int KeptLines = 300, ShownLines = 80;

    public required GameObject trigger { get; init; }
    public required Button triggerButton { get; init; }
    public required GameObject panel { get; init; }
    public required Button logTab { get; init; }
    public required Button optionsTab { get; init; }
    public required Button closeButton { get; init; }
    public required GameObject logPage { get; init; }
    public required GameObject optionsPage { get; init; }
    public required TextLabel logText { get; init; }
    public required ScrollRect logScroll { get; init; }
    public required RectTransform optionsContent { get; init; }
    /// <summary>Makes a category's heading and an option's button on the options page.</summary>
    public required Func<RectTransform, string, GameObject> makeHeading { get; init; }
    public required Func<RectTransform, string, Button> makeOptionButton { get; init; }

    readonly ConcurrentQueue<(LogLevel Level, string Text)> _incoming = new();
    readonly LinkedList<(LogLevel Level, string Text)> _lines = new();
    readonly List<object> _containers = new();
    bool _dirty, _triggerOn;
    EngineLog? _log;

    public bool IsOpen => panel.activeSelf;
    public IReadOnlyCollection<(LogLevel Level, string Text)> Lines => _lines;

    protected override void Awake()
    {
        var log = _log = App.Current.Log;
        Subscriptions.Add(() => log.Logged += OnLogged, () => log.Logged -= OnLogged);
        KuvoServices.Current.DebugConsole = this;
        _triggerOn = App.Current.Options.Dev;
        trigger.SetActive(_triggerOn);
        panel.SetActive(false);
        triggerButton.onClick.AddListener(() => Open(!IsOpen));
        closeButton.onClick.AddListener(() => Open(false));
        logTab.onClick.AddListener(() => ShowPage(options: false));
        optionsTab.onClick.AddListener(() => ShowPage(options: true));
    }

    protected override void Start() => AddOptionContainer(DebugOptions.Instance);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(KuvoServices.Current.DebugConsole, this)) KuvoServices.Current.DebugConsole = null;
    }

    /// <summary>Lines may come from any thread; they are taken in on the main thread. Debug lines stay in the log file.</summary>
    void OnLogged(LogLevel level, string text)
    {
        if (level >= LogLevel.Info) _incoming.Enqueue((level, text));
    }

    public void EnableTrigger() => TriggerEnabled = true;

    /// <summary>Whether the trigger is offered; it steps aside while the console is open, which has its own close button.</summary>
    public bool TriggerEnabled
    {
        get => _triggerOn;
        set
        {
            if (!Alive(this)) return;
            _triggerOn = value;
            trigger.SetActive(value && !IsOpen);
        }
    }

    public void Open(bool open)
    {
        panel.SetActive(open);
        trigger.SetActive(_triggerOn && !open);
        if (open)
        {
            _dirty = true;
            ShowPage(options: optionsPage.activeSelf);
        }
    }

    public void ShowPage(bool options)
    {
        logPage.SetActive(!options);
        optionsPage.SetActive(options);
        if (!options) _dirty = true;
    }

    /// <summary>Lists every public action of the container marked as an option, under its category.</summary>
    public void AddOptionContainer(object container)
    {
        if (_containers.Contains(container)) return;
        _containers.Add(container);
        var options = container.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Select(m => (Method: m, Option: m.GetCustomAttribute<DebugOptionAttribute>()))
            .Where(o => o.Option is not null && o.Method.GetParameters().Length == 0)
            .OrderBy(o => o.Method.MetadataToken)
            .ToList();
        foreach (var category in options.Select(o => o.Option!.Category).Distinct())
        {
            makeHeading(optionsContent, category);
            foreach (var (method, _) in options.Where(o => o.Option!.Category == category))
            {
                var button = makeOptionButton(optionsContent, method.Name);
                button.gameObject.name = "option" + method.Name;
                button.onClick.AddListener(() => Run(container, method));
            }
        }
    }

    void Run(object container, MethodInfo method)
    {
        App.Current.Log.Info("Debug option: " + method.Name);
        method.Invoke(container, null);
    }

    protected override void Update()
    {
        while (_incoming.TryDequeue(out var line))
        {
            _lines.AddLast(line);
            if (_lines.Count > KeptLines) _lines.RemoveFirst();
            _dirty = true;
        }
        if (!_dirty || !panel.activeSelf || !logPage.activeSelf) return;
        _dirty = false;
        var sb = new StringBuilder();
        foreach (var (level, text) in _lines.Skip(Math.Max(0, _lines.Count - ShownLines)))
        {
            var colour = level switch
            {
                LogLevel.Error => "#FF6B6B",
                LogLevel.Warning => "#FFC53A",
                _ => "#FFFFFF",
            };
            sb.Append("<color=").Append(colour).Append('>').Append(Escape(text)).Append("</color>\n");
        }
        logText.text = sb.ToString();
        logScroll.verticalNormalizedPosition = 0f;
    }

    /// <summary>A log line shown as it stands: markup in it is not obeyed.</summary>
    static string Escape(string text)
    {
        var line = text.Length > 240 ? text[..240] + "…" : text;
        return line.Replace("<", "<\u200B", StringComparison.Ordinal);
    }
}
