namespace Game.Scripts;

/// <summary>Registers the templates of the house devices' pay windows under the addresses the window list names.</summary>
public static class PeripheryWindowsRegistration
{
    public static void Register()
    {
        AssetCatalog.RegisterTemplate(DummyMenu.TemplateAddress, DummyMenu.Template);
        AssetCatalog.RegisterTemplate(RoboCleanerMenu.TemplateAddress, RoboCleanerMenu.Template);
        AssetCatalog.RegisterTemplate(GetAquariumFishMenu.TemplateAddress, GetAquariumFishMenu.Template);
        AssetCatalog.RegisterTemplate(InteractAquariumFishMenu.TemplateAddress, InteractAquariumFishMenu.Template);
    }
}
