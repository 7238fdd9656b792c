namespace Orbwright;

/// <summary>
/// Every popup, map feature and scene the game registers before its first scene, in one place, so
/// the boot and the scene tests register exactly the same set.
/// </summary>
public static class GameTemplates
{
    public static void RegisterAll()
    {
        DialogPopup.RegisterTemplate();
        LevelPopupTemplates.RegisterAll();
        CoinShopTemplates.RegisterAll();
        MetaFeatureTemplates.RegisterAll();
        SlotTemplates.RegisterAll();
        PassTemplates.RegisterAll();
        OfferTemplates.RegisterAll();
        OfferButtonsTemplate.Register();
        RateTemplates.RegisterAll();
        LevelScreenScene.Register();
        GameScreenScene.Register();
    }
}
