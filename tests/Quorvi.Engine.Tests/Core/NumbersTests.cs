/*
 * Pins the engine's number helpers to known results: rounding and German digit grouping by table,
 * seeded random draws by their range and spread. The random tests use fixed seeds, so a run that
 * fails will fail again in the same way.
 */
using System.Globalization;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Tests.Core;

public class NumbersTests
{
    // value | nearest integer, halves to even
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.49999997f, 0)]
    [InlineData(10.5f, 10)]
    [InlineData(779.99994f, 780)]
    public void Rounding_takes_halves_to_the_even_integer(float value, int expected) =>
        Assert.Equal(expected, Mathf.RoundToInt(value));

    // value | "N0" in German
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(12345L, "12.345")]
    [InlineData(12500L, "12.500")]
    [InlineData(-1234567L, "-1.234.567")]
    [InlineData(long.MinValue, "-9.223.372.036.854.775.808")]
    public void Numbers_group_thousands_with_a_full_stop(long value, string expected)
    {
        // The literal is checked first; the platform's own German format then has to give the same
        // text, so a wrong entry in the table shows up too.
        Assert.Equal(expected, NumberText.Grouped(value));
        if (value != long.MinValue)
            Assert.Equal(value.ToString("N0", CultureInfo.GetCultureInfo("de")), NumberText.Grouped(value));
    }

    [Fact]
    public void Seeded_randomness_repeats_and_keeps_the_range_rules()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());

        var r = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int v = r.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
            Assert.InRange(r.Range(1.5f, 2.5f), 1.5f, 2.5f);
            Assert.InRange(r.Value, 0f, 1f);
        }
        // The upper end of an integer range is left out: Range(-2, 3) gives -2, -1, 0, 1 and 2,
        // five values, and 10,000 draws must have met them all.
        Assert.Equal(5, seen.Count);
        Assert.Equal(4, r.Range(4, 4));
        // An empty or reversed range gives back its lower argument and does not throw.
        Assert.Equal(4, r.Range(4, 2));
        Assert.Equal(1f, r.Range(1f, 1f));
    }

    [Fact]
    public void Integer_draws_are_even_across_the_range()
    {
        var r = new GameRandom(11);
        var counts = new int[3];
        for (int i = 0; i < 30_000; i++) counts[r.Range(0, 3)]++;
        // Each of the three values is due 10,000 of the 30,000 draws; the bounds allow 5 % either
        // way.
        foreach (var c in counts) Assert.InRange(c, 9_500, 10_500);
    }
}
