/*
 * Checks how the host's culture becomes the device's locale identifier and the locale in the user
 * agent. Each case restarts the engine with a host that keeps the current folder and clock and
 * changes the culture.
 */
using System.Globalization;
using Com.Zorv.Core;
using Zorv.Legacy;

namespace Quibla.Tests;

public sealed class DeviceTests : FrameworkTest
{
    /// <summary>
    /// The identifier keeps the script, as in zh_Hant_TW, but the user agent leaves it out: zhTW.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "de_AT", "Locale: deAT;")]
    [InlineData("pt-BR", "pt_BR", "Locale: ptBR;")]
    [InlineData("zh-Hant-TW", "zh_Hant_TW", "Locale: zhTW;")]
    [InlineData("fr", "fr", "Locale: fr;")] // a language without a region
    [InlineData("", "en", "Locale: en;")] // a host that names no culture
    public void The_device_reports_the_language_and_region_of_the_host(string culture, string locale, string userAgent)
    {
        FrameLoop.Start(new Host
        {
            DataFolder = Host.Current.DataFolder,
            Clock = Host.Current.Clock,
            Culture = CultureInfo.GetCultureInfo(culture),
            FlushesToDisk = false,
        });

        Assert.Equal(locale, new Device().Native.LocaleIdentifier);
        Assert.Contains(userAgent, ZorvDevice.UserAgentString);
    }
}
