using System.Text;
using Chute.Game.Track;

namespace Chute.Game.Roads;

/// <summary>
/// What lays a road: the seed of its random choices, its environment, whether it is a game's first
/// road (laid in a shape of its own), and the version of the road builder that laid it. Written as nine characters in groups of three ("K7M-2QX-9AR"), the last
/// one a check that catches any one mistyped character and most swapped neighbours.
/// </summary>
public readonly record struct RoadCode(int Seed, EnviromentType Environment, bool Opening = false)
{
    /// <summary>
    /// Raise this whenever the same seed would lay a different road (new tiles, other placement,
    /// other heights): codes of the old builder are then refused instead of laying another road.
    /// </summary>
    public const int BuilderVersion = 1;

    public const int Length = 9;

    /// <summary>Letters and digits that cannot be taken for one another when read aloud or copied by hand (no I, L, O or U).</summary>
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    private const int DataCharacters = Length - 1;
    private const int EnvironmentBits = 3;
    private const int VersionBits = 4;
    private const int OpeningBit = 32 + EnvironmentBits;
    private const int VersionShift = OpeningBit + 1;

    public override string ToString() => Write(Seed, (int)Environment, Opening, BuilderVersion);

    /// <summary>The code as the builder of <paramref name="version"/> would write it.</summary>
    public static string Write(int seed, int environment, bool opening, int version)
    {
        ulong value = ((ulong)(uint)version << VersionShift) | ((opening ? 1UL : 0UL) << OpeningBit) | ((ulong)(uint)environment << 32) | (uint)seed;
        var digits = new int[Length];
        for (int i = DataCharacters - 1; i >= 0; i--)
        {
            digits[i] = (int)(value & 31);
            value >>= 5;
        }
        digits[DataCharacters] = CheckDigit(digits.AsSpan(0, DataCharacters));
        var text = new StringBuilder(Length + 2);
        for (int i = 0; i < Length; i++)
        {
            if (i > 0 && i % 3 == 0)
                text.Append('-');
            text.Append(Alphabet[digits[i]]);
        }
        return text.ToString();
    }

    /// <summary>Reads a code as a player may type or paste it: any case, with or without the dashes and spaces.</summary>
    public static RoadCodeReading Read(string? text)
    {
        var digits = new List<int>(Length);
        foreach (char raw in text ?? "")
        {
            if (raw is '-' or ' ' or '\t' or '\r' or '\n')
                continue;
            int digit = Digit(raw);
            if (digit < 0)
                return RoadCodeReading.Refused(RoadCodeProblem.Malformed, $"'{raw}' is not used in road codes: they are made of the digits and the letters A to Z without I, L, O and U.");
            digits.Add(digit);
        }
        if (digits.Count == 0)
            return RoadCodeReading.Refused(RoadCodeProblem.Malformed, "No road code was given.");
        if (digits.Count != Length)
            return RoadCodeReading.Refused(RoadCodeProblem.Malformed, $"A road code has {Length} letters and digits; this one has {digits.Count}.");
        var data = digits.GetRange(0, DataCharacters).ToArray();
        if (CheckDigit(data) != digits[DataCharacters])
            return RoadCodeReading.Refused(RoadCodeProblem.CheckFailed, "This road code does not add up: a letter or digit is mistyped. Check it against the one you were given.");

        ulong value = 0;
        foreach (int d in data)
            value = (value << 5) | (uint)d;
        uint seed = (uint)(value & 0xFFFF_FFFF);
        int environment = (int)((value >> 32) & ((1 << EnvironmentBits) - 1));
        bool opening = ((value >> OpeningBit) & 1) == 1;
        int version = (int)((value >> VersionShift) & ((1 << VersionBits) - 1));
        if (version < BuilderVersion)
            return RoadCodeReading.Refused(RoadCodeProblem.OldBuilder, $"This road code comes from an older road builder (version {version}); this game lays its roads with version {BuilderVersion} and would lay a different road, so it cannot race it.");
        if (version > BuilderVersion)
            return RoadCodeReading.Refused(RoadCodeProblem.NewerBuilder, $"This road code comes from a newer version of the game (road builder {version}); this one lays roads with version {BuilderVersion}. Update the game to race it.");
        if (environment >= (int)EnviromentType.All)
            return RoadCodeReading.Refused(RoadCodeProblem.Malformed, "This road code names an environment the game does not have.");
        return RoadCodeReading.Read(new RoadCode((int)seed, (EnviromentType)environment, opening));
    }

    private static int Digit(char c)
    {
        c = char.ToUpperInvariant(c);
        // What a hand copy turns them into.
        c = c switch { 'O' => '0', 'I' or 'L' => '1', _ => c };
        return Alphabet.IndexOf(c, StringComparison.Ordinal);
    }

    // Luhn's check over 32 symbols: every single substitution and most swaps of neighbours change it.
    private static int CheckDigit(ReadOnlySpan<int> digits)
    {
        const int n = 32;
        int factor = 2;
        int sum = 0;
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            int addend = factor * digits[i];
            factor = factor == 2 ? 1 : 2;
            sum += addend / n + addend % n;
        }
        return (n - sum % n) % n;
    }
}
