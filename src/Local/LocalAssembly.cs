namespace HurdleBay.Local;

/// <summary>Marks the assembly; lets tools find it by type.</summary>
public static class LocalAssembly
{
}
