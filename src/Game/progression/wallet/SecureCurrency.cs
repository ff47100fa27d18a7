using System;
using System.Globalization;
using System.IO;
using System.IO.Compression;
using System.Text;
using Newtonsoft.Json;

namespace Game.Scripts;

/// <summary>
/// One stored balance: the balance kept only as encoded text (number text, UTF-8, raw DEFLATE, Base64), decoded
/// on every read, with an event after every assignment.
/// </summary>
public class SecureCurrency : ICurrency
{
    [JsonProperty(Order = 1)]
    public string securedValue = string.Empty;

    [JsonProperty(Order = 2)]
    public CurrencyType currencyType;

    public SecureCurrency(CurrencyType type, float value)
    {
        currencyType = type;
        Value = value;
    }

    public SecureCurrency()
    {
        currencyType = CurrencyType.None;
        MyDebug.Log("Create currency none");
    }

    public SecureCurrency(CurrencyType type)
    {
        currencyType = type;
        MyDebug.Log("Create currency " + type);
    }

    public event Action<float>? OnCurrencyChanged;

    [JsonIgnore]
    public virtual CurrencyType CurrencyType => currencyType;

    /// <summary>Assigning clamps to 0 .. the largest finite float, stores the encoding, then raises <see cref="OnCurrencyChanged"/>.</summary>
    [JsonIgnore]
    public virtual float Value
    {
        get => GetValueFromSecureString(securedValue);
        set
        {
            // NaN fails both comparisons, so it is caught apart and taken as nothing.
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, float.MaxValue);
            securedValue = GenerateSecureString(clamped);
            OnCurrencyChanged?.Invoke(clamped);
        }
    }

    public static SecureCurrency operator +(SecureCurrency left, ICurrency right)
    {
        left.Value += right.Value;
        return left;
    }

    public static SecureCurrency operator -(SecureCurrency left, ICurrency right)
    {
        left.Value -= right.Value;
        return left;
    }

    /// <summary>
    /// The invariant culture, so that every device writes the same bytes for a balance; seven significant digits
    /// in general format (ten million is "1E+07").
    /// </summary>
    public virtual string GenerateSecureString(float value)
    {
        byte[] text = Encoding.UTF8.GetBytes(value.ToString("G7", CultureInfo.InvariantCulture));
        using var compressed = new MemoryStream();
        using (var deflate = new DeflateStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(text);
        return Convert.ToBase64String(compressed.ToArray());
    }

    /// <summary>The balance the text encodes; 0 for a text that does not decode to a balance (see <see cref="TryDecode"/>).</summary>
    public virtual float GetValueFromSecureString(string secureString) => TryDecode(secureString, out float value, out _) ? value : 0f;

    /// <summary>
    /// Reverses the encoding. The number is read in the invariant culture first and then in the device's own, so
    /// records written by builds that used the device's culture still read. False, with the step that failed,
    /// for text that is not Base64, not a DEFLATE stream, not a number, or a number that is no balance.
    /// </summary>
    public static bool TryDecode(string? secureString, out float value, out string problem)
    {
        value = 0f;
        if (string.IsNullOrEmpty(secureString))
        {
            problem = "the encoded balance is empty";
            return false;
        }
        byte[] compressed;
        try
        {
            compressed = Convert.FromBase64String(secureString);
        }
        catch (FormatException)
        {
            problem = "the encoded balance is not Base64";
            return false;
        }
        string text;
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(compressed), CompressionMode.Decompress);
            using var reader = new StreamReader(deflate, new UTF8Encoding(false, true));
            text = reader.ReadToEnd();
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException)
        {
            problem = "the encoded balance is not a DEFLATE stream of UTF-8 text";
            return false;
        }
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && !float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value))
        {
            problem = "the encoded balance is not a number";
            return false;
        }
        if (!float.IsFinite(value) || value < 0f)
        {
            value = 0f;
            problem = "the encoded balance is not a balance (negative or not finite)";
            return false;
        }
        problem = string.Empty;
        return true;
    }
}
