using Engine.Core;

namespace Olvane;

/// <summary>
/// Holds the text table and the current language; bound texts and pictures redraw through the registered
/// callbacks when the language changes. The choice is saved under "Language".
/// </summary>
public class LocalizationManager : MonoSingleton<LocalizationManager>
{
    public const string LanguageKey = "Language";

    [Serializable]
    public sealed class LanguageMap
    {
        /// <summary>The device language: a tag such as "zh_CN" or its first part, "zh".</summary>
        public string systemLanguage = "";
        public Language useLanguage = Language.EN;
        public string info = "";
    }

    public Language test = Language.EN;
    public Language language = Language.EN;
    public List<LanguageMap> languageMap = new();
    public LocalizationLoader? loader;

    private readonly List<Action> onLanguageChange = new();
    private readonly Dictionary<int, string[]> infos = new();
    private Language curLanguage = Language.EN;

    public Language Current => curLanguage;

    protected override void Awake()
    {
        base.Awake();
        var saved = Runtime.Settings.GetInt(LanguageKey, -1);
        if (saved == -1)
        {
            curLanguage = language;
            // The platform tells the device language (the desktop reads the user's locale).
            var device = Runtime.Platform.DeviceLanguage;
            foreach (var m in languageMap)
            {
                if (Matches(m.systemLanguage, device))
                {
                    curLanguage = m.useLanguage;
                    break;
                }
            }
        }
        else
        {
            curLanguage = (Language)saved;
        }

        loader?.Load(infos);
    }

    /// <summary>The text for a key in the current language; null when the key, or its entry for this language, is missing.</summary>
    public string? GetString(int key)
    {
        if (!infos.TryGetValue(key, out var texts) || texts == null)
        {
            return null;
        }

        var index = (int)curLanguage;
        return index >= 0 && index < texts.Length ? texts[index] : null;
    }

    public void SetLanguage(Language value)
    {
        curLanguage = value;
        Runtime.Settings.SetInt(LanguageKey, (int)value);

        // A callback may unbind itself while we walk the list.
        var callbacks = onLanguageChange.ToArray();
        foreach (var c in callbacks)
        {
            c();
        }
    }

    public void AddListener(Action? callback)
    {
        if (callback != null && !onLanguageChange.Contains(callback))
        {
            onLanguageChange.Add(callback);
        }
    }

    public void RemoveListener(Action? callback)
    {
        if (callback != null)
        {
            onLanguageChange.Remove(callback);
        }
    }

    public (string, Language)[] GetLanguages()
    {
        var list = new (string, Language)[languageMap.Count];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = (languageMap[i].info, languageMap[i].useLanguage);
        }

        return list;
    }

    public void Test() => SetLanguage(test);

    private static bool Matches(string wanted, string device)
    {
        if (string.IsNullOrEmpty(wanted) || string.IsNullOrEmpty(device))
        {
            return false;
        }

        if (string.Equals(wanted, device, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        var cut = device.IndexOfAny(new[] { '_', '-' });
        return cut > 0 && string.Equals(wanted, device[..cut], StringComparison.OrdinalIgnoreCase);
    }
}
