namespace HurdleBay.Content.StoreArt;

/// <summary>The store, the rewards and the developer tools: their templates and gallery pictures.</summary>
public static class StoreScreens
{
    public static void Register() => StoreGallery.Register();
}
