namespace Tarnwick.Data.Tables;

/// <summary>One weapon or item of the battle (a row of "Table/WeaponItem").</summary>
public sealed class ItemEffectNames
{
    public int Name;
    public string? ItemType;
    public int UseCount;
    public int Atk;
    public ItemEffect ItemEffect;
    public int ItemParam;
    public float WeaponTime;
    public float Range;
    public float Width;

    /// <summary>The buff picture and text-key name of an effect; the empty text where an effect has no buff.</summary>
    public static string EffectName(ItemEffect effect) => effect switch
    {
        ItemEffect.None => "None",
        ItemEffect.Heal => "Heal",
        ItemEffect.HiderView => "HiderView",
        ItemEffect.SpeedUpByItem => "SpeedUpByItem",
        ItemEffect.ShowWeaponPos => "ShowWeaponPos",
        ItemEffect.ShowMorphPlayer => "ShowMorphPlayer",
        ItemEffect.SpeedDownByItem => "SpeedDownByItem",
        _ => "",
    };
}
