/*
 * Checks that the store's items have icons of the right size with a disc on a clear ground, no two
 * alike, and that the avatar lookup returns the item's own texture.
 */
using HurdleBay.Content.Characters;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Tests.Characters;

public class CharacterIconTests
{
    [Fact]
    public void Every_item_of_the_catalogue_has_a_drawn_icon_of_its_own()
    {
        using var host = CharacterHost.Boot();
        var items = StoreCatalog.CreateTabs().SelectMany(t => t.Catalogue).ToList();
        var signatures = new List<string>();
        foreach (var item in items)
        {
            var icon = item.icon;
            Assert.NotNull(icon);
            // A lazy icon is resolved first, so the size and pixels read below belong to the
            // finished drawing.
            if (icon is LazyTexture lazy) lazy.Resolve();
            Assert.Equal((CharacterIcons.Size, CharacterIcons.Size), (icon.width, icon.height));
            // Opaque in the middle (the disc), clear in the corner.
            Assert.True(icon.GetPixel(CharacterIcons.Size / 2, CharacterIcons.Size / 2).a > 0.99f, item.ToString());
            Assert.True(icon.GetPixel(1, CharacterIcons.Size - 2).a < 0.01f, item.ToString());
            // Hashing the pixels finds two items with the same drawing, which comparing texture
            // objects would miss.
            signatures.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(icon.Pixels)));
        }
        Assert.Equal(items.Count, signatures.Distinct().Count());
        // The store finds a racer's avatar by its skin.
        var store = new GameObject("Store").AddComponent<StoreManager>();
        // A skin id is enough to reach the icon, and it must be the same object, not an equal
        // picture.
        Assert.Same(store.GetItemWithData(StoreItemType.Special, 1007)!.icon, store.GetAvatarIcon(1007));
    }
}
