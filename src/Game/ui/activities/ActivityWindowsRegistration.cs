namespace Game.Scripts;

/// <summary>Registers the templates of the house activities' unlock windows under the addresses the window list names.</summary>
public static class ActivityWindowsRegistration
{
    public static void Register()
    {
        AssetCatalog.RegisterTemplate(RewardActivityMenu.ActivityTemplateAddress, RewardActivityMenu.ActivityTemplate);
        AssetCatalog.RegisterTemplate(GuitarMenu.TemplateAddress, GuitarMenu.Template);
    }
}
