using Olvane;

/// <summary>The home screen; this stand-in only shows its frame.</summary>
public class HomePanel : BaseUI
{
}
