namespace Telvira.Game.Text;

/// <summary>Turkish upper-casing that does not depend on the machine's culture data.</summary>
public static class TurkishCase
{
    /// <summary>
    /// i becomes İ and ı becomes I; every other character takes its ordinary capital, one character for one.
    /// The two Turkish letters are mapped here because culture-based casing loses them when the
    /// runtime has no culture data.
    /// </summary>
    public static string ToUpper(string text)
    {
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                span[i] = source[i] switch
                {
                    'i' => 'İ',
                    'ı' => 'I',
                    var c => char.ToUpperInvariant(c),
                };
            }
        });
    }
}
