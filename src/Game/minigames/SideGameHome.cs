/// <summary>
/// A side game's button on the home screen's strip, built from this entry: the button's node name, its caption and
/// icon (a sprite path), what a tap does, and while it shows (the strip closes up over a hidden one).
/// </summary>
public sealed record SideGameHome(string Button, string Caption, string Icon, Action Open, Func<bool> Shown);
