namespace Orbwright;

/// <summary>
/// Registers every popup, feature and scene template the game opens by path. The window calls it
/// before the first scene, and tests call it to check that each path the code opens is there.
/// </summary>
public static class GameTemplates
{
    public static void RegisterAll()
    {
        DialogPopup.RegisterTemplate();
        LevelPopupTemplates.RegisterAll();
        CoinShopTemplates.RegisterAll();
        MetaFeatureTemplates.RegisterAll();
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
