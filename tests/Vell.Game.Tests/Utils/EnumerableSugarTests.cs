/*
 * Tests the collection helpers: emptiness checks, random picks, rotation, index search and
 * in-order visiting. The Emptiness rows feed both the emptiness test and the random-pick test, so
 * the two helpers must agree on what counts as empty. Array and list forms are tested side by
 * side, and the random picks run inside a seeded runtime.
 */
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public sealed class EnumerableSugarTests
{
    /// <summary>
    /// A null first element makes a collection count as empty even when more follows: { null, "A" }
    /// is empty, while { "A", null } is not.
    /// </summary>
    public static TheoryData<string[]?, bool> Emptiness() => new()
    {
        { null, true },
        { Array.Empty<string>(), true },
        { new string[] { null!, "A" }, true },
        { new[] { "A", null! }, false },
        { new[] { "A" }, false },
    };

    [Theory]
    [MemberData(nameof(Emptiness))]
    public void IsNullOrEmpty_LooksOnlyAtTheCollectionAndItsFirstElement(string[]? items, bool expected)
    {
        Assert.Equal(expected, items.IsNullOrEmpty());
        Assert.Equal(expected, (items is null ? null : new List<string>(items)).IsNullOrEmpty());
    }

    [Theory]
    [MemberData(nameof(Emptiness))]
    public void GetRandomElement_Refuses_WhatIsNullOrEmpty(string[]? items, bool refused)
    {
        using var runtime = new GameTestRuntime(seed: 8);
        var list = items is null ? null : new List<string>(items);

        var arrayError = Record.Exception(() => items.GetRandomElement());
        var listError = Record.Exception(() => list.GetRandomElement());

        if (refused)
        {
            // The messages differ in their last word, which tells the array form from the list
            // form.
            Assert.Equal("You trying to get random element from null or empty array!", Assert.IsType<InvalidOperationException>(arrayError).Message);
            Assert.Equal("You trying to get random element from null or empty list!", Assert.IsType<InvalidOperationException>(listError).Message);
        }
        else
        {
            Assert.Null(arrayError);
            Assert.Null(listError);
        }
    }

    /// <summary>
    /// The shares of 1/4, 1/2 and 1/4 are those of a uniform number from 0 to 2 rounded to the
    /// nearest index: the inner element gets 0.5 to 1.5, each end only half as wide a stretch.
    /// Replacing this with an even pick would give thirds and fail.
    /// </summary>
    [Fact]
    public void GetRandomElement_PicksTheEndsHalfAsOftenAsTheInnerElements()
    {
        using var runtime = new GameTestRuntime(seed: 9);
        var items = new[] { "first", "inner", "last" };
        var counts = new Dictionary<string, int> { ["first"] = 0, ["inner"] = 0, ["last"] = 0 };

        for (var i = 0; i < 40000; i++)
        {
            counts[items.GetRandomElement()]++;
        }

        // Over 40000 draws the tolerance of 0.02 is 800 picks, about eight standard deviations, so
        // chance alone hardly fails it.
        Assert.InRange(counts["inner"] / 40000.0, 0.48, 0.52);
        Assert.InRange(counts["first"] / 40000.0, 0.23, 0.27);
        Assert.InRange(counts["last"] / 40000.0, 0.23, 0.27);
    }

    [Fact]
    public void GetRandomElement_OfASingleElement_IsThatElement()
    {
        using var runtime = new GameTestRuntime(seed: 10);

        Assert.Equal("only", new List<string> { "only" }.GetRandomElement());
    }

    /// <summary>
    /// The shift wraps at the list's length: 4 on three items acts as 1, and 6 on four items acts
    /// as 2. An empty list must come back empty, with no remainder taken by a length of zero.
    /// </summary>
    [Theory]
    [InlineData("A B C", 0, "A B C")]
    [InlineData("A B C", 1, "B C A")]
    [InlineData("A B C", 4, "B C A")]
    [InlineData("A B C D", 6, "C D A B")]
    [InlineData("", 3, "")]
    public void Shuffle_ReturnsANewListRotatedLeft(string input, int by, string expected)
    {
        var list = input.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        var original = list.ToList();

        var rotated = list.Shuffle(by);

        // Even a shift of 0 must give a new list, and the source must keep its order.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), rotated);
        Assert.NotSame(list, rotated);
        Assert.Equal(original, list);
    }

    [Fact]
    public void Shuffle_RefusesANegativeShift() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int> { 1, 2 }.Shuffle(-1));

    /// <summary>
    /// Null entries take up an index but never match: "B" is found at 3 because the leading null
    /// counts, while searching for null gives -1 although index 0 holds one.
    /// </summary>
    [Theory]
    [InlineData("A", 1)]
    [InlineData("B", 3)]
    [InlineData("Z", -1)]
    [InlineData(null, -1)]
    public void IndexOf_SkipsMissingElementsButCountsThem(string? instance, int expected)
    {
        var items = new[] { null, "A", "A", "B" };

        // Called by its class: on an array the span IndexOf of the base library would win the extension call.
        Assert.Equal(expected, EnumerableSugar.IndexOf(items, instance));
    }

    [Fact]
    public void ForEach_VisitsInOrder_AndReturnsTheSameCollection()
    {
        IEnumerable<int> items = new[] { 3, 1, 2 };
        var seen = new List<int>();

        var returned = items.ForEach(seen.Add);

        Assert.Same(items, returned);
        Assert.Equal(new[] { 3, 1, 2 }, seen);
    }
}
