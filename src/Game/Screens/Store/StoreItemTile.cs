using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Rewards;

namespace HurdleBay.Game.Screens.Store;

/// <summary>
/// One item's tile on the store screen: its picture, its status label ("use", "in use", a price, a lock, the
/// progress of a special character) and its selected look. A tap hands the item to the screen.
/// </summary>
public sealed class StoreItemTile : Behaviour, IPointerClickHandler
{
    public required StoreItemScript item { get; init; }
    public required Image background { get; init; }
    /// <summary>The item's picture; on special characters its fill shows the progress.</summary>
    public required Image itemTexture { get; init; }
    public required Sprite selectedItemSprite { get; init; }
    public required Sprite unselectedItemSprite { get; init; }
    public required TextLabel useText { get; init; }
    public required GameObject pricePanel { get; init; }
    public required TextLabel priceText { get; init; }
    public required GameObject lockedPanel { get; init; }
    public required GameObject lockIcon { get; init; }
    /// <summary>The first picture on the price badge (the coin), which a promotion replaces with its icon.</summary>
    public Image? priceIcon { get; init; }

    /// <summary>Where the promotion's icon sits on the price badge, and its size.</summary>
    public Vector2 PromotionIconPosition { get; init; } = new(0f, 45f);
    public Vector2 PromotionIconSize { get; init; } = new(156f, 55f);

    /// <summary>Where a tap goes; set by the screen.</summary>
    public Action<StoreItemScript>? Clicked { get; set; }
    public bool IsSelected { get; private set; }

    static string T(string key) => LocalizationManager.Instance.GetText(key);
    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke(item);

    int InUse
    {
        get
        {
            var id = StoreManager.ItemIdInUse(item.itemType);
            var special = StoreManager.IsSpecialInUse;
            if (item.itemType == StoreItemType.Shirt && special) return -1;
            if (item.itemType == StoreItemType.Special && !special) return -1;
            return id;
        }
    }

    /// <summary>Brings the tile in line with ownership, use and progress.</summary>
    public void UpdateUi()
    {
        var owned = StoreManager.IsItemPurchased(item);
        if (item.isDailyReward)
        {
            gameObject.SetActive(FirebaseController.DailyLoginOn);
            if (!FirebaseController.DailyLoginOn) return;
            pricePanel.SetActive(false);
            lockedPanel.SetActive(false);
            if (!owned)
            {
                useText.text = T(TextKeys.DailyReward);
                useText.gameObject.SetActive(true);
                return;
            }
            background.sprite = InUse == item.itemId ? selectedItemSprite : unselectedItemSprite;
        }
        if (item.isSocialMedia && !owned) return;

        var inUse = InUse;
        var special = item.itemType == StoreItemType.Special;
        useText.text = T(inUse == item.itemId ? TextKeys.ItemInUse : TextKeys.Use);
        if (!item.isSocialMedia) priceText.text = N(item.price);
        useText.gameObject.SetActive(owned);
        pricePanel.SetActive(!owned && !special);
        // The padlock says the gold does not reach the price; an item the player can buy shows only its price.
        lockedPanel.SetActive(!owned && !special && item.price > (StoreManager.Instance?.Wallet.GoldCount ?? 0));

        if (special)
        {
            var rewards = SpecialRewardManager.Instance();
            if (rewards.GetCurrentCharacterID() == item.itemId)
            {
                var p = SpecialRewardManager.CurrentPercentage;
                itemTexture.fillAmount = p / 100f;
                useText.text = PercentText.Format(p);
                useText.gameObject.SetActive(true);
                lockIcon.SetActive(false);
                return;
            }
            if (rewards.OpenIDListContains(item.itemId) && !owned)
            {
                useText.text = "Free";
                useText.gameObject.SetActive(true);
                itemTexture.fillAmount = 1f;
            }
            else if (owned) itemTexture.fillAmount = 1f;
            else
            {
                lockIcon.SetActive(true);
                itemTexture.fillAmount = 0f;
                return;
            }
        }
        lockIcon.SetActive(false);
    }

    /// <summary>Shows the tile as selected or not.</summary>
    public void ItemSelected(bool selected)
    {
        var owned = StoreManager.IsItemPurchased(item);
        if (item.isDailyReward && !owned) return;
        IsSelected = selected;
        background.sprite = selected ? selectedItemSprite : unselectedItemSprite;
        if (item.itemType == StoreItemType.Special && !owned) return;
        useText.text = T(InUse == item.itemId ? TextKeys.ItemInUse : TextKeys.Use);
        useText.gameObject.SetActive(owned);
    }

    /// <summary>True for a special character unlocked by progress and not owned yet.</summary>
    public bool CanClaimCharacter() =>
        SpecialRewardManager.Instance().OpenIDListContains(item.itemId) && !StoreManager.IsItemPurchased(item);

    /// <summary>Marks the tile as the social-media promotion: its badge shows the network's icon instead of a price.</summary>
    public void SetSocialMediaButton(Sprite picture)
    {
        if (priceIcon is { } icon)
        {
            icon.rectTransform.anchorMin = icon.rectTransform.anchorMax = icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            icon.rectTransform.anchoredPosition = PromotionIconPosition;
            icon.rectTransform.sizeDelta = PromotionIconSize;
            icon.sprite = picture;
            icon.preserveAspect = true;
        }
        priceText.text = "";
        item.isSocialMedia = true;
    }

    /// <summary>The price badge goes once the item is owned.</summary>
    public void ItemPurchased() => pricePanel.SetActive(false);
}
