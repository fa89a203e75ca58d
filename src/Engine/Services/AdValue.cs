namespace Ironshift.Engine.Services;

/// <summary>What a paid advert earned: micro-units of the currency, the currency code and the network's precision code.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode, int Precision);
