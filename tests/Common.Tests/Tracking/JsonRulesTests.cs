/*
 * Pins down the JSON that DwhService.JsonSerializerSettings produces, using a sample class whose
 * members each exercise one rule.
 */
using Newtonsoft.Json;
using Vornhold.Common.EventTracking;

namespace Vornhold.Common.Tests.Tracking;

public sealed class JsonRulesTests
{
    sealed class Sample
    {
        /// <summary>
        /// Declared before alpha, so sorting the names alphabetically would change the output and
        /// be noticed.
        /// </summary>
        public string? zulu = "z";
        public string? absent = null;
        public int alpha = 1;
        public DateTime when;

        public string ignoredProperty => "not a field";
    }

    [Fact]
    public void Fields_in_declaration_order_nulls_left_out_dates_in_utc_seconds()
    {
        // The 890 milliseconds are cut off, not rounded up: the time is written as 05:06:07Z.
        var json = JsonConvert.SerializeObject(new Sample { when = new DateTime(2021, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc) }, DwhService.JsonSerializerSettings);

        Assert.Equal("{\"zulu\":\"z\",\"alpha\":1,\"when\":\"2021-03-04T05:06:07Z\"}", json);
    }

    [Fact]
    public void A_local_time_is_written_as_the_same_instant_in_utc()
    {
        var local = new DateTime(2021, 3, 4, 5, 6, 7, DateTimeKind.Local);

        var json = JsonConvert.SerializeObject(new Sample { when = local }, DwhService.JsonSerializerSettings);

        // The expected text is computed from the local value, so the test does not depend on the
        // machine's time zone.
        Assert.Contains("\"when\":\"" + local.ToUniversalTime().ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss") + "Z\"", json);
    }
}
