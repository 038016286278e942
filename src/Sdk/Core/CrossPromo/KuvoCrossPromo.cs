using System.Globalization;
using System.Text.Json;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The cross-promotion cache: a promoted game's record and its video, kept for at most 60 days. Nothing starts a
/// cross-promotion request in this system; a template that carries the component only tidies an old cache away.
/// </summary>
public sealed class KuvoCrossPromo : AutoSingletonMono<KuvoCrossPromo>
{
    public const string VideoFolder = "KuvoCrossVideos";
    /// <summary>The cached video's file; its name is the SDK's own, never taken from the record.</summary>
    const string VideoFile = "cross_promo_video";
    static readonly TimeSpan MaxCacheAge = TimeSpan.FromDays(60);

    public GetCrossPromotionResponse? Cached { get; private set; }

    public static string VideoPath => Path.Combine(Application.persistentDataPath, VideoFolder, VideoFile);

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegistered) return;
        DontDestroyOnLoad(gameObject);
        Directory.CreateDirectory(Path.Combine(Application.persistentDataPath, VideoFolder));
        var prefs = PrefsStorage.Instance;
        if (!prefs.HasKey(Constants.CrossPromotionData)) return;
        Cached = ReadCache();
        if (Cached is not null && File.Exists(VideoPath) && IsFresh(prefs.GetString(Constants.CrossPromotionCacheTime, ""))) return;
        Cached = null;
        prefs.Delete(Constants.CrossPromotionData);
        prefs.Delete(Constants.CrossPromotionCacheTime);
        try { File.Delete(VideoPath); }
        catch (IOException e) { Log.Instance.Exception(e); }
    }

    /// <summary>The cached record, or nothing when there is none or it does not parse.</summary>
    public static GetCrossPromotionResponse? ReadCache()
    {
        try { return JsonSerializer.Deserialize<GetCrossPromotionResponse>(PrefsStorage.Instance.GetString(Constants.CrossPromotionData, "")); }
        catch (JsonException e)
        {
            Log.Instance.Exception(e);
            return null;
        }
    }

    static bool IsFresh(string cachedAtUnixMs) =>
        long.TryParse(cachedAtUnixMs, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms)
        && SdkClock.UnixMs - ms <= (long)MaxCacheAge.TotalMilliseconds;

    /// <summary>Keeps a downloaded video and its record; nothing in this system downloads one.</summary>
    public void OnVideoDownloaded(GetCrossPromotionResponse record, byte[] video)
    {
        File.WriteAllBytes(VideoPath, video);
        var prefs = PrefsStorage.Instance;
        prefs.SetString(Constants.CrossPromotionData, JsonSerializer.Serialize(record));
        prefs.SetString(Constants.CrossPromotionCacheTime, SdkClock.UnixMs.ToString(CultureInfo.InvariantCulture));
        Cached = record;
    }

    /// <summary>A failed cross-promotion request; nothing makes one.</summary>
    public void OnRequestFailed(RequestError error) =>
        Log.Instance.Warn("Cross promotion request failed: " + (error.Error?.Message ?? error.SDKError.ToString()), nameof(OnRequestFailed));
}
