namespace HurdleBay.Content;

/// <summary>Marks the assembly; lets tools find it by type.</summary>
public static class ContentAssembly
{
}
