
namespace Telvira.Drawing;

/// <summary>The 64-bit mixing that frame fingerprints are made of: order matters, and one changed bit spreads.</summary>
internal static class Hash
{
    public const ulong Start = 14695981039346656037UL;

    public static ulong Mix(ulong hash, ulong value)
    {
        hash ^= value;
        hash *= 1099511628211UL;
        return hash ^ (hash >> 29);
    }

    public static ulong Mix(ulong hash, float a, float b) =>
        Mix(hash, ((ulong)BitConverter.SingleToUInt32Bits(a) << 32) | BitConverter.SingleToUInt32Bits(b));
}
