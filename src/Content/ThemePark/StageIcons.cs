namespace HurdleBay.Content.ThemePark;

/// <summary>The pictures of the park's stages on their purchase buttons.</summary>
public static class StageIcons
{
    const string Ink = "#1E2A4A";

    static string Svg(string body) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 128 128' stroke-linejoin='round' stroke-linecap='round'>{body}</svg>";

    /// <summary>A stretch of bevelled road in perspective: the ground every stage picture stands on.</summary>
    static string Road => $"""
        <path d='M34 124 L50 44 H78 L94 124 Z' fill='#F4F1E8' stroke='{Ink}' stroke-width='7'/>
        <path d='M34 124 L30 128 H98 L94 124 Z' fill='#4FA3F7' stroke='{Ink}' stroke-width='5'/>
        """;

    public static string For(int stageId) => Svg(Road);
}
