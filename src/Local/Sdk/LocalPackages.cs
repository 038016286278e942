/*
 * Finds an embedded resource of this assembly by the ending of its manifest name and returns its
 * whole text; a name with no match throws.
 */
namespace HurdleBay.Local.Sdk;

/// <summary>The stand-ins' packaged files, embedded in this assembly.</summary>
public static class LocalPackages
{
    public static string Read(string fileName)
    {
        var asm = typeof(LocalPackages).Assembly;
        var name = asm.GetManifestResourceNames().First(n => n.EndsWith("." + fileName, StringComparison.Ordinal));
        using var stream = asm.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
