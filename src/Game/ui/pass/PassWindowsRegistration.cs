namespace Game.Scripts;

/// <summary>Registers the templates of the pass's and the deliveries' windows under the addresses the window list names.</summary>
public static class PassWindowsRegistration
{
    public static void Register()
    {
        AssetCatalog.RegisterTemplate(ZaridariWindow.TemplateAddress, ZaridariWindow.Template);
        AssetCatalog.RegisterTemplate(EndlessWindows.EndlessAddress, EndlessWindows.Endless);
        AssetCatalog.RegisterTemplate(LevelUpFinishMenu.TemplateAddress, EndlessWindows.Finish);
        AssetCatalog.RegisterTemplate(LevelUpMenu.TemplateAddress, LevelUpMenu.Template);
        AssetCatalog.RegisterTemplate(DeliveryMenu.TemplateAddress, DeliveryMenu.Template);
        AssetCatalog.RegisterTemplate(GetDecorationMenu.TemplateAddress, GetDecorationMenu.Template);
    }
}
