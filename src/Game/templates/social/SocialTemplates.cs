using Engine.Resources;

/// <summary>The cloud save with its account carry, the WeChat authorisation, the share card, the community screen and the rating prompt.</summary>
public static class SocialTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(CloudSavePanelTemplate.Path, CloudSavePanelTemplate.Build);
        resources.RegisterTemplate(WXLoginPanelTemplate.Path, WXLoginPanelTemplate.Build);
        resources.RegisterTemplate(AccountCarryTemplates.OutPath, AccountCarryTemplates.BuildOut);
        resources.RegisterTemplate(AccountCarryTemplates.InPath, AccountCarryTemplates.BuildIn);
        resources.RegisterTemplate(SharePanelTemplate.Path, SharePanelTemplate.Build);
        resources.RegisterTemplate(SocialMediaPanelTemplate.Path, SocialMediaPanelTemplate.Build);
        resources.RegisterTemplate(CommentPanelTemplate.Path, CommentPanelTemplate.Build);
    }
}
