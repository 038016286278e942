using HurdleBay.Engine;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Characters;

/// <summary>
/// Dresses a character in the costume of the skin texture it wears. The racers only hand a character a texture;
/// when that texture carries a hat, an accessory or a special character's suit, the body takes the mesh with them.
/// </summary>
public sealed class CostumeDresser : Behaviour
{
    CharacterRig? _rig;
    Texture2D? _seen;
    bool _looked;

    protected override void Awake() => _rig = GetComponent<CharacterRig>();

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Takes the costume of the body's texture now, if it changed.</summary>
    public void Refresh()
    {
        if (_rig is null) return;
        var tex = _rig.Body.sharedMaterial?.mainTexture;
        if (_looked && ReferenceEquals(tex, _seen)) return;
        _looked = true;
        _seen = tex;
        var look = ClothAtlas.LookOf(tex);
        var costume = Dresses(look) ? look : null;
        var mesh = CharacterKit.MeshFor(_rig.characterId, costume);
        _rig.Costume = costume;
        if (!ReferenceEquals(_rig.Body.sharedMesh, mesh)) _rig.Body.sharedMesh = mesh;
    }

    /// <summary>Whether a look changes the body beyond its cloth.</summary>
    public static bool Dresses(SkinLook? look) =>
        look is not null && (look.Hat != HatKind.None || look.Accessory != Accessory.None || CharacterKit.SpecialName(look) is not null);
}
