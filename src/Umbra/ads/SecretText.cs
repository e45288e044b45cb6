namespace Umbra.Ads;

/// <summary>A setting that belongs to the publisher's accounts (a key, an identifier). It prints as "(hidden)" so
/// that it cannot end up in a log line, the state line or on screen by accident; <see cref="Reveal"/> is for the
/// one place that hands it to the SDK.</summary>
public readonly struct SecretText(string value) : IEquatable<SecretText>
{
    private readonly string _value = value;

    public string Reveal() => _value ?? "";

    public override string ToString() => "(hidden)";

    public bool Equals(SecretText other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SecretText s && Equals(s);

    public override int GetHashCode() => (_value ?? "").GetHashCode(StringComparison.Ordinal);

    public static bool operator ==(SecretText a, SecretText b) => a.Equals(b);

    public static bool operator !=(SecretText a, SecretText b) => !a.Equals(b);
}
