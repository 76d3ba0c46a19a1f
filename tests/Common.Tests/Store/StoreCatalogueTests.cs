/*
 * Checks how a product file becomes a catalogue for one country: which products survive, in which
 * currency they are priced and how the amount is written. Load reads a file and Parse takes the
 * text directly, with a name that appears in the error messages. Damage to the file as a whole
 * gives null and one error, while a bad product costs only that product. The logged errors are
 * therefore part of the result and are checked along with it.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Store;

public sealed class StoreCatalogueTests : EngineTestBase
{
    static readonly string s_bundled = Path.Combine(TestContent.Folder, "store", "products.json");

    // A default currency and one more, which not every product is priced in.
    const string TwoCurrencies = """
        {
          "default_currency": "USD",
          "currencies": {
            "USD": { "pattern": "${amount}" },
            "EUR": { "pattern": "{amount} €", "decimal_separator": ",", "group_separator": "." }
          },
          "countries": { "US": "USD", "DE": "EUR", "XX": "XYZ" },
          "products": [
            { "id": "both", "title": "Both", "prices": { "USD": 1.99, "EUR": 2.29 } },
            { "id": "dollars", "title": "Dollars", "prices": { "USD": 3 } }
          ]
        }
        """;

    [Fact]
    public void The_bundled_catalogue_holds_the_seven_products_with_what_the_shop_gives_for_them()
    {
        var catalogue = StoreCatalogue.Load(s_bundled, "US")!;

        Assert.Equal(["coins_10", "coins_60", "coins_840", "energy_100", "energy_600", "energy_8400", "daily_pack"], catalogue.products.Select(p => p.id));
        // The expected grants are new objects, so the comparison relies on StoreGrant being equal
        // by value; the order within the list counts as well.
        Assert.Equal([new StoreGrant("energy", 4200)], catalogue.Get("energy_8400")!.grants);
        Assert.Equal([new StoreGrant("bolts", 50), new StoreGrant("energy", 25), new StoreGrant("coins", 10)], catalogue.Get("daily_pack")!.grants);
        Assert.Empty(log.entries);
    }

    /// <summary>
    /// The country code is matched without regard to case, as "at" shows, and an unknown one such
    /// as ZZ gets dollars. Separators, decimals and the place of the sign come from the currency:
    /// 5,49 € has a decimal comma, ¥8,000 no decimals.
    /// </summary>
    [Theory]
    [InlineData("US", "coins_10", "$0.99")]
    [InlineData("US", "coins_840", "$49.99")]
    [InlineData("DE", "coins_60", "5,49 €")]
    [InlineData("at", "coins_10", "0,99 €")]
    [InlineData("GB", "daily_pack", "£1.79")]
    [InlineData("JP", "coins_840", "¥8,000")]
    [InlineData("CH", "coins_840", "CHF 50.00")]
    [InlineData("PL", "energy_8400", "229,99 zł")]
    [InlineData("BR", "coins_840", "R$ 279,90")]
    [InlineData("ZZ", "coins_10", "$0.99")]
    public void The_bundled_prices_follow_the_country_with_dollars_for_any_other(string p_country, string p_product, string p_text)
    {
        Assert.Equal(p_text, StoreCatalogue.Load(s_bundled, p_country)!.Get(p_product)!.priceText);
    }

    /// <summary>
    /// Three ways back to the default currency. In DE "dollars" has no EUR price, and FR has no
    /// entry among the countries; both are normal and silent. XX points to XYZ, which is not among
    /// the currencies, so that one is logged as an error.
    /// </summary>
    [Theory]
    [InlineData("DE", "both", "EUR", "2,29 €", false)]
    [InlineData("DE", "dollars", "USD", "$3.00", false)]
    [InlineData("FR", "both", "USD", "$1.99", false)]
    [InlineData("XX", "both", "USD", "$1.99", true)]
    public void A_product_without_a_price_in_the_country_currency_keeps_its_default_one(string p_country, string p_product, string p_currency, string p_text, bool p_error)
    {
        var product = StoreCatalogue.Parse(TwoCurrencies, p_country, "test")!.Get(p_product)!;

        Assert.Equal((p_currency, p_text), (product.currency, product.priceText));
        Assert.Equal(p_error, log.Messages(LogLevel.Error).Count == 1);
    }

    /// <summary>
    /// In order: no text, no JSON, an array at the top, no currencies, a default currency that is
    /// not defined, a pattern without {amount}, and products that are not an array.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "default_currency": "USD", "products": [] }""")]
    [InlineData("""{ "default_currency": "EUR", "currencies": { "USD": { "pattern": "${amount}" } }, "products": [] }""")]
    [InlineData("""{ "default_currency": "USD", "currencies": { "USD": { "pattern": "$" } }, "products": [] }""")]
    [InlineData("""{ "default_currency": "USD", "currencies": { "USD": { "pattern": "${amount}" } }, "products": {} }""")]
    public void A_damaged_file_gives_no_catalogue_and_says_so(string p_text)
    {
        Assert.Null(StoreCatalogue.Parse(p_text, "US", "broken.json"));
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("The store catalogue broken.json is damaged: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_gives_no_catalogue_and_one_error()
    {
        Assert.Null(StoreCatalogue.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "products.json"), "US"));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Bad_product_entries_are_left_out_one_error_each_and_the_rest_stays()
    {
        // The near misses mark the limits. 2147483647 still fits an int but exceeds the largest
        // grant of 1000000, 10000000.01 is one cent over the highest price, and "NaN" must not
        // pass as a number for either. A price written as a string is accepted if it reads as a
        // number, as "0.5" does.
        const string text = """
            {
              "default_currency": "USD",
              "currencies": { "USD": { "pattern": "${amount}" }, "BAD": { "pattern": "{amount}", "decimals": 9 } },
              "products": [
                { "id": "good", "prices": { "USD": 1 } },
                { "id": "good", "prices": { "USD": 2 } },
                { "title": "no id", "prices": { "USD": 1 } },
                { "id": "no_prices" },
                { "id": "other_currency", "prices": { "EUR": 1 } },
                { "id": "negative", "prices": { "USD": -1 } },
                { "id": "words", "prices": { "USD": "cheap" } },
                { "id": "takes", "grants": { "coins": -5 }, "prices": { "USD": 1 } },
                { "id": "fraction", "grants": { "coins": 2.5 }, "prices": { "USD": 1 } },
                { "id": "wraps", "grants": { "coins": 2147483647 }, "prices": { "USD": 1 } },
                { "id": "beyond", "grants": { "coins": 99999999999999 }, "prices": { "USD": 1 } },
                { "id": "words_grant", "grants": { "coins": "NaN" }, "prices": { "USD": 1 } },
                { "id": "dear", "prices": { "USD": 10000000.01 } },
                { "id": "nan_price", "prices": { "USD": "NaN" } },
                "text",
                { "id": "also_good", "title": "", "grants": { "coins": 5 }, "prices": { "USD": "0.5" } }
              ]
            }
            """;

        var catalogue = StoreCatalogue.Parse(text, "US", "test")!;

        // Of the two entries named "good" the first stays, which the price of $1.00 below
        // confirms; the second asked for 2.
        Assert.Equal(["good", "also_good"], catalogue.products.Select(p => p.id));
        // Without a title the product is shown under its id.
        Assert.Equal(("good", "$1.00"), (catalogue.Get("good")!.title, catalogue.Get("good")!.priceText));
        Assert.Equal("$0.50", catalogue.Get("also_good")!.priceText);
        // One for the currency with too many decimals, one per bad product.
        Assert.Equal(15, log.Messages(LogLevel.Error).Count);
        // The messages name the product and the offending value, so an entry can be found in the
        // file without a line number.
        Assert.Contains("The store catalogue test has a product that is left out: wraps grants 2147483647 coins; a grant is a whole number from 1 to 1000000", log.Messages(LogLevel.Error));
        Assert.Contains("The store catalogue test has a product that is left out: fraction grants 2.5 coins; a grant is a whole number from 1 to 1000000", log.Messages(LogLevel.Error));
        Assert.Contains("The store catalogue test has a product that is left out: dear costs 10000000.01 USD; a price is from 0 to 10000000", log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// 0.125 is the telling row: half away from zero gives 0.13, where rounding half to even, the
    /// default of decimal.Round, would give 0.12. Rounding can also carry into the whole part, as
    /// 0.995 becomes 1.00. The first comma appears at 1000, not at 999.99.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "0.00")]
    [InlineData(0.995, 2, "1.00")]
    [InlineData(0.125, 2, "0.13")]
    [InlineData(999.99, 2, "999.99")]
    [InlineData(1000, 2, "1,000.00")]
    [InlineData(1234567.5, 2, "1,234,567.50")]
    [InlineData(8000, 0, "8,000")]
    [InlineData(159.5, 0, "160")]
    public void Amounts_are_rounded_half_away_from_zero_and_grouped_by_thousands(double p_amount, int p_decimals, string p_text)
    {
        // Attribute arguments cannot be decimals, hence the cast. It rounds to about 15
        // significant digits, so 0.995 becomes exactly 0.995 and really is a half. The angle
        // brackets show that the text around {amount} is kept.
        Assert.Equal("<" + p_text + ">", new CurrencyFormat("<{amount}>", p_decimals, ".", ",").Format((decimal)p_amount));
    }
}
