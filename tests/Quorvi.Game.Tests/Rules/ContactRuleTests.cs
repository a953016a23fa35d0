/*
 * Pins the rules for two monsters that touch, first the bare mass comparison in CanEat, then the
 * full outcome from Resolve with shields, caps and ghosts. The eater's mass times the tolerance
 * must be strictly above the prey's: 1000 at 0.9 gives 900, which eats 899 but not 900. A ghost
 * reaches further, and drains a circle that is too heavy to absorb.
 */
using Quorvi.Game.Rules;

namespace Quorvi.Game.Tests.Rules;

public class ContactRuleTests
{
    // eater's mass | prey's mass | tolerance | eater is a ghost | can eat
    [Theory]
    [InlineData(1000, 800, 0.9f, false, true)]
    [InlineData(1000, 899, 0.9f, false, true)]
    [InlineData(1000, 900, 0.9f, false, false)] // strictly above
    [InlineData(1000, 1000, 1f, false, false)]  // equals never eat each other
    [InlineData(1000, 989, 0.9f, true, true)]   // a ghost reaches 990
    [InlineData(1000, 991, 0.9f, true, false)]
    [InlineData(0, 0, 0.9f, false, false)]
    public void Can_eat(float eater, float prey, float tolerance, bool ghost, bool canEat) =>
        Assert.Equal(canEat, ContactRule.CanEat(eater, prey, tolerance, ghost));

    /// <summary>
    /// The arguments after the mass are ghost, shield, full and ready, in that order. A circle is
    /// passed as ready throughout, so only a ghost's readiness varies.
    /// </summary>
    private static Contestant Circle(int mass, bool shield = false, bool full = false) => new(mass, false, shield, full, true);
    private static Contestant Ghost(int mass, bool ready = true) => new(mass, true, false, false, ready);

    /// <summary>
    /// Several rows come in mirrored pairs, so that the outcome depends on the masses and states
    /// and not on who is named first; only the "first wins" flag turns round. With a tolerance of
    /// 1.2 both can eat, as 1200 is above 1050 and 1260 above 1000. That contact is mutual, and the
    /// first wins although it is the lighter one.
    /// </summary>
    public static TheoryData<Contestant, Contestant, float, ContactResult> Contacts => new()
    {
        // first | second | tolerance | outcome (kind, first wins, by a ghost, mass moved, mutual)
        { Circle(1000), Circle(800), 0.9f, new(ContactKind.Absorb, true, false, 800) },
        { Circle(800), Circle(1000), 0.9f, new(ContactKind.Absorb, false, false, 800) },
        { Circle(1000), Circle(950), 0.9f, ContactResult.None },
        { Circle(1000), Circle(1000), 0.9f, ContactResult.None },
        { Circle(1000), Circle(1050), 1.2f, new(ContactKind.Absorb, true, false, 1050, mutual: true) },
        { Circle(6000, full: true), Circle(100, full: true), 0.9f, ContactResult.None },       // both at the cap: they bounce
        { Circle(6000, full: true), Circle(100), 0.9f, new(ContactKind.Absorb, true, false, 100) },
        { Circle(5000), Circle(100, shield: true), 0.9f, ContactResult.None },
        { Circle(100, shield: true), Circle(50), 0.9f, ContactResult.None },                   // a shield cannot eat either
        { Ghost(1000), Circle(900), 0.9f, new(ContactKind.Absorb, true, true, 900) },         // 990 > 900
        { Ghost(1000), Circle(2000), 0.9f, new(ContactKind.Drain, true, true, 360) },         // 18 % of 2000
        { Circle(2000), Ghost(1000), 0.9f, new(ContactKind.Drain, false, true, 360) },
        { Circle(2000), Ghost(1000, ready: false), 0.9f, ContactResult.None },                // once per 0.1 s
        { Circle(100), Ghost(1000), 0.9f, new(ContactKind.Absorb, false, true, 100) },
        { Ghost(100), Circle(8000, shield: true), 0.9f, ContactResult.None },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Contacts_between_two_monsters(Contestant first, Contestant second, float tolerance, ContactResult outcome) =>
        Assert.Equal(outcome, ContactRule.Resolve(first, second, tolerance));
}
