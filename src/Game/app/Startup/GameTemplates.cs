namespace Orbwright;

/// <summary>
/// Every popup, map feature and scene the game registers before its first scene, in one place, so
/// the boot and the scene tests register exactly the same set, and a test can check that each
/// path the code opens is there.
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
        PackageTemplates.RegisterAll();
        VipTemplates.Register();
        DialogTemplates.RegisterAll();
        OfferButtonsTemplate.Register();
        RateTemplates.RegisterAll();
        LevelScreenScene.Register();
        GameScreenScene.Register();
    }
}
