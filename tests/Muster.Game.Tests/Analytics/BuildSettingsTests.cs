/*
 * Pins the analytics build settings: the identifiers have the right shape, no endpoint is set by
 * default, and ParseEndpoint turns text into an HTTP address or null.
 */
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics;
using Muster.Game.Tests.Analytics.Support;

namespace Muster.Game.Tests.Analytics;

public sealed class BuildSettingsTests
{
    [Fact]
    public void DefaultBuildCarriesTheServiceIdentifiersAndNoServers()
    {
        Assert.Matches("^[0-9a-f]{32}$", AnalyticsBuildSettings.ProductAnalyticsApiKey);
        Assert.True(Guid.TryParseExact(AnalyticsBuildSettings.RemoteConfigEnvironmentId, "D", out _));
        Assert.Null(AnalyticsBuildSettings.RemoteConfigEndpoint);
        Assert.Null(AnalyticsBuildSettings.ProductAnalyticsEndpoint);
        Assert.Null(AnalyticsBuildSettings.AppAnalyticsEndpoint);
    }

    /// <summary>
    /// Empty text means no endpoint and gives null without a warning. An ftp address or plain words
    /// also give null, but must log a warning that names the setting.
    /// </summary>
    [Theory]
    [InlineData("", null, false)]
    [InlineData("https://config.example/v1/fetch", "https://config.example/v1/fetch", false)]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/", false)]
    [InlineData("ftp://config.example/", null, true)]
    [InlineData("not an address", null, true)]
    public void EndpointSettingMustBeAnHttpAddress(string text, string? expected, bool reported)
    {
        // Capturing is static state of Log, so it is emptied before the parse and switched off in
        // the finally block even when an assertion fails.
        Log.WriteToConsole = false;
        Log.Capture = true;
        Log.ClearCaptured();
        try
        {
            Assert.Equal(expected, AnalyticsBuildSettings.ParseEndpoint("RemoteConfigEndpoint", text)?.ToString());
            Assert.Equal(reported, Log.HasCaptured(LogLevel.Warning, "RemoteConfigEndpoint"));
        }
        finally
        {
            Log.Capture = false;
            Log.ClearCaptured();
        }
    }
}
