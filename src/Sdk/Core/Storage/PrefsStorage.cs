using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>The SDK's text, integer and float storage over the preference store; every write and delete is saved at once.</summary>
public sealed class PrefsStorage : AutoSingleton<PrefsStorage>
{
    PrefsStorage() { }

    static PreferenceStore Store => App.Current.Prefs;

    public void SetString(string key, string value) { Store.SetString(key, value); Store.Save(); }
    public void SetInt(string key, int value) { Store.SetInt(key, value); Store.Save(); }
    public void SetFloat(string key, float value) { Store.SetFloat(key, value); Store.Save(); }
    public string GetString(string key, string def = "") => Store.GetString(key, def);
    public int GetInt(string key, int def = 0) => Store.GetInt(key, def);
    public float GetFloat(string key, float def = 0f) => Store.GetFloat(key, def);
    public bool HasKey(string key) => Store.HasKey(key);
    public void Delete(string key) { Store.DeleteKey(key); Store.Save(); }
}
