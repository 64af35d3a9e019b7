/*
 * Tests one language or locale condition, which Feature.FilterCriteriaMet combines with the
 * feature's other filters.
 */
namespace Quibla.Model;

/// <summary>Limits a feature to, or keeps it from, some languages or device locales.</summary>
public sealed class FeatureFilter
{
    public enum FilterType { None, LangWhiteList, LangBlackList, LocaleWhiteList, LocaleBlackList }

    [JsonPropertyName("type")] public FilterType Type { get; set; }
    [JsonPropertyName("arguments")] public string[] Arguments { get; set; } = [];

    /// <summary>
    /// With Arguments ["de"] and the language key "de", the white list passes and the black list
    /// fails. Empty Arguments fail a white list and pass a black list; type None fails.
    /// </summary>
    public bool CriteriaMet => Type switch
    {
        FilterType.LangWhiteList => Arguments.Contains(LocaleManager.LangKey),
        FilterType.LangBlackList => !Arguments.Contains(LocaleManager.LangKey),
        FilterType.LocaleWhiteList => Arguments.Contains(LocaleManager.DeviceLocale),
        FilterType.LocaleBlackList => !Arguments.Contains(LocaleManager.DeviceLocale),
        _ => false,
    };
}
