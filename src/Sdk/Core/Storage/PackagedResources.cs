using System.Reflection;

namespace HurdleBay.Sdk;

/// <summary>
/// The SDK's packaged files, found by name: embedded in the SDK's assembly or in an assembly that registered
/// itself as a provider (a game packages its own settings that way).
/// </summary>
public static class PackagedResources
{
    static readonly List<Assembly> Providers = [typeof(PackagedResources).Assembly];
    static readonly object Gate = new();

    /// <summary>Lets an assembly carry packaged files; the last registered wins for a name.</summary>
    public static void AddProvider(Assembly assembly)
    {
        lock (Gate) if (!Providers.Contains(assembly)) Providers.Insert(0, assembly);
    }

    /// <summary>The text of the packaged file whose name ends with <paramref name="fileName"/>, or null.</summary>
    public static string? Read(string fileName)
    {
        Assembly[] providers;
        lock (Gate) providers = Providers.ToArray();
        foreach (var asm in providers)
        {
            var name = asm.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith("." + fileName, StringComparison.Ordinal) || n == fileName);
            if (name is null) continue;
            using var stream = asm.GetManifestResourceStream(name);
            if (stream is null) continue;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        return null;
    }
}
