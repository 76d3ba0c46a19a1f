using System.Security.Cryptography;
using Engine;
using Vornhold.Common.Attributes;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Data;

public sealed class RemoteDataTests : DataTestBase
{
    [ReferencePath("settings/main")]
    class Declared : AbstractRemoteData
    {
        public int volume = 5;
    }

    /// <summary>
    /// Empty on purpose: it adds no path of its own, so its null reference shows that the path
    /// declared on the parent is not inherited.
    /// </summary>
    sealed class Inheriting : Declared
    {
    }

    /// <summary>A backend that completes at once and counts the providers it hands out.</summary>
    sealed class CountingBackend : AbstractBackendManager
    {
        public int providers;
        public readonly List<string> calls = new();

        public string password => _password;

        public override IDataProvider GetDataProvider(AbstractRemoteData p_data)
        {
            providers++;
            // The provider gets the manager's own list, so calls made through different providers
            // would still land in one ordered log.
            return new Recorder(calls);
        }

        /// <summary>
        /// Completing inside the call lets start-up finish without waiting for any outside service.
        /// </summary>
        protected override void InitializeInternal() => CompleteInitialization();
    }

    sealed class Recorder(List<string> p_calls) : IDataProvider
    {
        public void Save(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed)
        {
            p_calls.Add("save " + p_data.reference);
            p_onComplete?.Invoke();
        }

        public void Load(AbstractRemoteData p_data, Action? p_onComplete, Action<string>? p_onFailed, Action<string>? p_onNotFound)
        {
            p_calls.Add("load " + p_data.reference);
            p_onComplete?.Invoke();
        }
    }

    [Fact]
    public void The_reference_path_declaration_applies_to_its_own_class_only()
    {
        Assert.Equal("settings/main", new Declared().reference);
        Assert.Null(new Inheriting().reference);
        Assert.Equal("other/x", new Declared { reference = "other/x" }.reference);
        // A reference of only spaces counts as unset, so the declared path is used, while
        // "other/x" above overrides it.
        Assert.Equal("settings/main", new Declared { reference = "  " }.reference);
    }

    [Fact]
    public void Without_a_reference_save_and_load_warn_and_call_nothing()
    {
        var calls = 0;
        BuildApp(root => root.AddComponent<CountingBackend>());
        var data = new TestPlayer();

        // Success and failure callbacks raise the same counter, so zero at the end means that
        // neither of them ran.
        data.Save(() => calls++, _ => calls++);
        data.Load(() => calls++, _ => calls++);

        Assert.Equal(0, calls);
        Assert.Equal(["No reference path set for remote data TestPlayer", "No reference path set for remote data TestPlayer"], warnings);
    }

    [Fact]
    public void Without_a_backend_save_and_load_warn_and_call_nothing()
    {
        var calls = 0;
        BuildApp(_ => { });
        var data = new TestPlayer("users/a");

        data.Save(() => calls++, _ => calls++);

        Assert.Equal(0, calls);
        Assert.Equal(["TestPlayer:AbstractRemoteData needs backend manager extension added."], warnings);
    }

    [Fact]
    public void The_first_provider_is_kept_for_every_later_save_and_load()
    {
        CountingBackend? backend = null;
        BuildApp(root => backend = root.AddComponent<CountingBackend>());
        var data = new TestPlayer("users/a");

        data.Load();
        data.Save();
        data.Save();

        // Three operations on one data object ask for a provider once; a count of 3 would mean it
        // was looked up per call.
        Assert.Equal(1, backend!.providers);
        Assert.Equal(["load users/a", "save users/a", "save users/a"], backend.calls);
    }

    [Fact]
    public void The_backend_start_up_takes_the_device_identifier_and_its_md5()
    {
        CountingBackend? backend = null;
        var app = BuildApp(root => backend = root.AddComponent<CountingBackend>());

        RunStartup(app);

        Assert.True(app.IsInitialized);
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, backend!.identifier);
        Assert.Equal(HashUtil.GenerateHashString(HashAlgorithmName.MD5, backend.identifier), backend.password);
        // MD5 gives 16 bytes, written as two hex digits each, hence 32 characters.
        Assert.Matches("^[0-9a-f]{32}$", backend.password);
    }

    /// <summary>
    /// The accented letter is two bytes in UTF-8 but one in Latin-1, so that row fails if the text
    /// encoding changes.
    /// </summary>
    [Theory]
    [InlineData("MD5", "", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("MD5", "abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("MD5", "é", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    [InlineData("SHA256", "abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void Digests_are_lower_case_hex_of_the_utf8_bytes(string p_algorithm, string p_text, string p_expected)
    {
        Assert.Equal(p_expected, HashUtil.GenerateHashString(new HashAlgorithmName(p_algorithm), p_text));
    }
}
