using System.Globalization;
using System.Text;

namespace CarShowroom.Engine;

/// <summary>
/// Text that came from a file or the network, made fit for a log line or the terminal: control and
/// formatting characters are escaped (so it cannot forge lines or steer the terminal) and it is cut to a
/// few hundred characters (so a huge answer cannot flood the log).
/// </summary>
public static class UntrustedText
{
    /// <summary>Characters kept of an untrusted text by default.</summary>
    public const int MaxLength = 300;

    public static string Cut(string? text, int maxLength = MaxLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var safe = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        int used = 0;
        for (; used < text.Length && safe.Length < maxLength; used++)
        {
            char c = text[used];
            switch (c)
            {
                case '\n':
                    safe.Append("\\n");
                    break;
                case '\r':
                    safe.Append("\\r");
                    break;
                case '\t':
                    safe.Append("\\t");
                    break;
                default:
                    if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                    {
                        safe.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        safe.Append(c);
                    }
                    break;
            }
        }
        if (used < text.Length)
        {
            safe.Append(CultureInfo.InvariantCulture, $"… ({text.Length - used} more characters)");
        }
        return safe.ToString();
    }
}
