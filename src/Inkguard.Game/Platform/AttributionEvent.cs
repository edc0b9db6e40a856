namespace Inkguard.Game.Platform;

/// <summary>One attribution event: its token, text partner parameters and an optional revenue.</summary>
public sealed class AttributionEvent
{
    public readonly string token;
    public readonly List<KeyValuePair<string, string>> partnerParameters = new();
    public double? revenue;
    public string? currency;

    public AttributionEvent(string token) => this.token = token;

    public void AddPartnerParameter(string key, string value) => partnerParameters.Add(new(key, value));

    public void SetRevenue(double amount, string currencyCode)
    {
        revenue = amount;
        currency = currencyCode;
    }
}
