using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vornhold.Common.Prototype;

/// <summary>
/// The store's products as a content file describes them (content/store/products.json), priced for one country:
/// the country's currency when the file names one for it and the product has a price in it, else the default
/// currency. A file that is missing or damaged gives no catalogue; a bad product or country entry is logged and
/// left out, the rest stays.
/// </summary>
/// <remarks>
/// The file: "default_currency"; "currencies" (code → "pattern" with "{amount}", "decimals", "decimal_separator",
/// "group_separator"); "countries" (two-letter country code → currency code); "products", a list of "id", "title",
/// "grants" (resource → amount) and "prices" (currency code → amount).
/// </remarks>
public sealed class StoreCatalogue
{
    /// <summary>The most one product may give of one resource: far past any pack, far from where a balance overflows.</summary>
    public const int MaxGrant = 1_000_000;

    /// <summary>The highest price in any currency (the yen's prices are the largest numbers).</summary>
    public const decimal MaxPrice = 10_000_000m;

    /// <summary>
    /// Holds the same products as _byId, but in the file's order; Build fills both together.
    /// </summary>
    readonly List<StoreProduct> _products = new();
    readonly Dictionary<string, StoreProduct> _byId = new(StringComparer.Ordinal);

    StoreCatalogue(string p_currency) => currency = p_currency;

    /// <summary>The currency the country's prices are written in (some products may fall back to the default one).</summary>
    public string currency { get; }

    public IReadOnlyList<StoreProduct> products => _products;

    /// <summary>
    /// Ids are compared by exact case; an unknown one gives null.
    /// </summary>
    public StoreProduct? Get(string p_id) => _byId.GetValueOrDefault(p_id);

    /// <summary>The catalogue of a file, priced for a country; null, with an error logged, when the file cannot be used.</summary>
    public static StoreCatalogue? Load(string p_path, string p_country)
    {
        string text;
        try
        {
            text = File.ReadAllText(p_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Default.Error($"The store catalogue {p_path} could not be read: {e.Message}");
            return null;
        }
        return Parse(text, p_country, p_path);
    }

    /// <summary>The catalogue of a file's text; <paramref name="p_source"/> names it in the log.</summary>
    public static StoreCatalogue? Parse(string p_json, string p_country, string p_source)
    {
        try
        {
            // Reading fractions as decimal keeps a price such as 0.99 exact instead of passing it
            // through a binary double. Empty text or a root that is a list ends in the throw.
            var root = JsonConvert.DeserializeObject<JToken>(p_json, new JsonSerializerSettings { FloatParseHandling = FloatParseHandling.Decimal }) as JObject
                ?? throw new InvalidDataException("it holds no object");
            // The lookup in "countries" is case-sensitive, so "de" finds an entry only when the
            // file writes it as "DE".
            return Build(root, p_country.ToUpperInvariant(), p_source);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Logger.Default.Error($"The store catalogue {p_source} is damaged: {e.Message}");
            return null;
        }
    }

    static StoreCatalogue Build(JObject p_root, string p_country, string p_source)
    {
        var currencies = ReadCurrencies(Required<JObject>(p_root, "currencies"), p_source);
        var fallback = Required<JValue>(p_root, "default_currency").ToString();
        // Every product may need the default currency, so if its entry is absent or was dropped by
        // ReadCurrencies, the whole catalogue fails.
        if (!currencies.TryGetValue(fallback, out var fallbackFormat)) throw new InvalidDataException($"the default currency {fallback} has no format");
        // Either way the result is a key of currencies, which is why currencies[wanted] below
        // cannot fail.
        var wanted = CountryCurrency(p_root, p_country, currencies, p_source) ?? fallback;
        var catalogue = new StoreCatalogue(wanted);
        foreach (var entry in Required<JArray>(p_root, "products"))
        {
            try
            {
                var product = ReadProduct(entry, wanted, currencies[wanted], fallback, fallbackFormat);
                // Adding to the index first keeps a repeated id out of both collections: the first
                // product stays and the later one is logged.
                if (!catalogue._byId.TryAdd(product.id, product)) throw new InvalidDataException($"the id {product.id} is taken");
                catalogue._products.Add(product);
            }
            catch (Exception e) when (e is InvalidDataException or FormatException or OverflowException or InvalidCastException)
            {
                Logger.Default.Error($"The store catalogue {p_source} has a product that is left out: {e.Message}");
            }
        }
        return catalogue;
    }

    static Dictionary<string, CurrencyFormat> ReadCurrencies(JObject p_currencies, string p_source)
    {
        var formats = new Dictionary<string, CurrencyFormat>(StringComparer.Ordinal);
        foreach (var property in p_currencies.Properties())
        {
            try
            {
                var entry = property.Value as JObject ?? throw new InvalidDataException("it is no object");
                var pattern = Required<JValue>(entry, "pattern").ToString();
                if (!pattern.Contains(CurrencyFormat.AmountToken, StringComparison.Ordinal)) throw new InvalidDataException($"its pattern has no {CurrencyFormat.AmountToken}");
                // Two decimals when the key is absent; a value that cannot be converted throws and
                // drops this currency only.
                var decimals = entry["decimals"]?.Value<int>() ?? 2;
                if (decimals is < 0 or > 4) throw new InvalidDataException("it has " + decimals + " decimals");
                formats[property.Name] = new CurrencyFormat(pattern, decimals,
                    entry["decimal_separator"]?.Value<string>() ?? ".", entry["group_separator"]?.Value<string>() ?? ",");
            }
            catch (Exception e) when (e is InvalidDataException or FormatException or OverflowException or InvalidCastException)
            {
                Logger.Default.Error($"The store catalogue {p_source} has a currency {property.Name} that is left out: {e.Message}");
            }
        }
        return formats;
    }

    static string? CountryCurrency(JObject p_root, string p_country, Dictionary<string, CurrencyFormat> p_currencies, string p_source)
    {
        // A country that is not listed is normal and falls back without a log entry; only a listed
        // currency without a usable format is logged.
        if (p_root["countries"] is not JObject countries || countries[p_country] is not JValue value) return null;
        var code = value.ToString();
        if (p_currencies.ContainsKey(code)) return code;
        Logger.Default.Error($"The store catalogue {p_source} gives {p_country} the currency {code}, which has no format; the default currency is used.");
        return null;
    }

    static StoreProduct ReadProduct(JToken p_entry, string p_currency, CurrencyFormat p_format, string p_fallback, CurrencyFormat p_fallbackFormat)
    {
        var entry = p_entry as JObject ?? throw new InvalidDataException("an entry is no object");
        var id = Required<JValue>(entry, "id").ToString();
        if (id.Length == 0) throw new InvalidDataException("an entry has an empty id");
        var prices = entry["prices"] as JObject ?? throw new InvalidDataException($"{id} has no prices");
        var currency = p_currency;
        var format = p_format;
        var price = Amount(prices, currency, id);
        if (price is null)
        {
            currency = p_fallback;
            format = p_fallbackFormat;
            price = Amount(prices, currency, id) ?? throw new InvalidDataException($"{id} has no price in the default currency {p_fallback}");
        }
        var grants = new List<StoreGrant>();
        if (entry["grants"] is JObject given)
        {
            foreach (var grant in given.Properties())
            {
                // A fraction would be rounded without a word, and a huge amount would wrap a balance.
                if (grant.Value.Type != JTokenType.Integer || grant.Value.Value<decimal>() is < 1 or > MaxGrant)
                    throw new InvalidDataException($"{id} grants {grant.Value.ToString(Formatting.None)} {grant.Name}; a grant is a whole number from 1 to {MaxGrant}");
                grants.Add(new StoreGrant(grant.Name, grant.Value.Value<int>()));
            }
        }
        var title = entry["title"]?.Value<string>();
        return new StoreProduct(id, string.IsNullOrEmpty(title) ? id : title, grants, currency, price.Value, format.Format(price.Value));
    }

    static decimal? Amount(JObject p_prices, string p_currency, string p_id)
    {
        if (p_prices[p_currency] is not { } token) return null;
        decimal amount;
        try
        {
            amount = token.Value<decimal>();
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            throw new InvalidDataException($"{p_id} has a price in {p_currency} that is no amount");
        }
        return amount is >= 0m and <= MaxPrice ? amount : throw new InvalidDataException($"{p_id} costs {amount} {p_currency}; a price is from 0 to {MaxPrice}");
    }

    /// <summary>
    /// A value of another JSON kind counts as missing, because the cast gives null for both.
    /// </summary>
    static T Required<T>(JObject p_object, string p_key) where T : JToken =>
        p_object[p_key] as T ?? throw new InvalidDataException($"\"{p_key}\" is missing or of the wrong kind");
}
