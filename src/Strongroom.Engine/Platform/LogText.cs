using System.Globalization;
using System.Text;

namespace Strongroom.Engine.Platform;

/// <summary>
/// Text that comes from outside the program (an address, a key name read from a file) made fit for one log line:
/// line breaks and other control characters are written as escapes, so nothing can start a forged line, and a
/// long text is cut short with its full length noted.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 200;

    public static string Escape(string? text, int maxLength = DefaultMaxLength)
    {
        if (text == null) return "";
        int keep = Math.Min(text.Length, maxLength);
        if (keep < text.Length && keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
        var sb = new StringBuilder(keep + 16);
        for (int i = 0; i < keep; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                case '\t': sb.Append(@"\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029')
                        sb.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (keep < text.Length) sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return sb.ToString();
    }
}
