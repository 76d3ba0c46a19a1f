/*
 * Starts the cloud with addresses that are missing, malformed or closed and compares
 * startupFailure with the expected message, then checks which platform the settings select. A bad
 * address is caught by the dependency check, a closed port only later, at the sign-in.
 */
using Quarnfield.Testing;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

/// <summary>Start-ups that fail before any server answers; they need no server.</summary>
public sealed class CouchDbUnreachableTests : CloudTestBase
{
    /// <summary>
    /// Null, empty and blank text count as not set. Other text has to be an http or https address,
    /// so the ftp address and the plain words are reported as invalid.
    /// </summary>
    [Theory]
    [InlineData(null, "Could not resolve all CouchDB dependencies: UnavailableMissing (the server's address, the setting cloud.couchdb.url, is not set).")]
    [InlineData("", "Could not resolve all CouchDB dependencies: UnavailableMissing (the server's address, the setting cloud.couchdb.url, is not set).")]
    [InlineData("  ", "Could not resolve all CouchDB dependencies: UnavailableMissing (the server's address, the setting cloud.couchdb.url, is not set).")]
    [InlineData("ftp://127.0.0.1/", "Could not resolve all CouchDB dependencies: UnavailableInvalid (the setting cloud.couchdb.url is not an http or https address).")]
    [InlineData("not a url", "Could not resolve all CouchDB dependencies: UnavailableInvalid (the setting cloud.couchdb.url is not an http or https address).")]
    public void A_missing_or_unusable_server_address_fails_the_start_up(string? p_url, string p_reason)
    {
        StartCloud(new CouchDbCloudPlatform(p_url, dataFolder));

        Assert.Equal(p_reason, startupFailure);
    }

    [Fact]
    public void An_unreachable_server_fails_the_start_up_with_the_reason()
    {
        using var closed = new ClosedPort();

        StartCloud(new CouchDbCloudPlatform(closed.url, dataFolder));

        Assert.StartsWith("SignInAnonymouslyAsync encountered an error: ", startupFailure);
        // The system words the refusal differently on each platform, so only this word is looked
        // for, in either case.
        Assert.Contains("refused", startupFailure, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_settings_choose_the_provider()
    {
        Engine.AppSettings.Set(CloudPlatform.ProviderSetting, "couchdb");
        // Nothing has to listen here, since the test looks only at the platform's type and never
        // signs in.
        Engine.AppSettings.Set(CloudPlatform.ServerSetting, "http://127.0.0.1:1/");

        Assert.IsType<CouchDbCloudPlatform>(CloudPlatform.current);
        // After the reset the provider setting is gone and current is chosen anew, which gives the
        // embedded platform.
        Engine.EngineRuntime.Reset();
        Engine.Application.SetDataDirectory(dataFolder);
        Assert.IsType<EmbeddedCloudPlatform>(CloudPlatform.current);
    }
}
