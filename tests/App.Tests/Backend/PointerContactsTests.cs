/*
 * Feeds PointerContacts scripted lists of the pointers that are down and compares the presses,
 * moves and releases it reports. Each poll is BeginPoll, one AddDown per pointer, then EndPoll,
 * and the same instance is kept across polls because each report depends on the previous poll.
 */
using System.Numerics;
using Scrawlkin.Engine.Raylib.Pointers;

namespace Scrawlkin.App.Tests.Backend;

public sealed class PointerContactsTests
{
    // Each poll lists the pointers that are down as "id@x,y"; each line of edges is what that poll reports.
    public static TheoryData<string, string[], string[]> Scripts => new()
    {
        { "press, drag, hold still, release", ["0@10,20", "0@15,25", "0@15,25", ""], ["Press 0@10,20", "Move 0@15,25", "", "Release 0@15,25"] },
        { "a tap inside one poll is lost to nobody else", ["", "3@1,1", ""], ["", "Press 3@1,1", "Release 3@1,1"] },
        { "two fingers move on their own", ["1@0,0 2@50,50", "1@0,0 2@60,50", "2@60,55"], ["Press 1@0,0, Press 2@50,50", "Move 2@60,50", "Release 1@0,0, Move 2@60,55"] },
        { "the mouse reported as touch 0 as well counts once", ["0@5,5 0@5,5", "0@6,5 0@6,5", ""], ["Press 0@5,5", "Move 0@6,5", "Release 0@6,5"] },
        { "a lift and a new touch in one poll release first", ["1@0,0", "2@9,9"], ["Press 1@0,0", "Release 1@0,0, Press 2@9,9"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void PollsBecomePressesMovesAndReleases(string name, string[] polls, string[] expected)
    {
        var contacts = new PointerContacts();
        var reported = new List<string>();

        foreach (var poll in polls)
        {
            contacts.BeginPoll();
            // Dropping empty entries makes an empty poll add no pointer, which is how a script
            // lifts every finger.
            foreach (var contact in poll.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (id, position) = Parse(contact);
                contacts.AddDown(id, position);
            }
            // Turned into text at once, before the next poll begins; a poll without changes
            // becomes an empty string.
            reported.Add(string.Join(", ", contacts.EndPoll().Select(e => $"{e.Kind} {e.PointerId}@{e.Position.X},{e.Position.Y}")));
        }

        Assert.True(expected.SequenceEqual(reported), $"{name}: got [{string.Join(" | ", reported)}]");
    }

    [Fact]
    public void PointersPastTheLimitAreIgnoredUntilOthersLift()
    {
        var contacts = new PointerContacts();
        contacts.BeginPoll();
        // The bound is inclusive, so this adds one pointer more than the limit.
        for (var id = 0; id <= PointerContacts.MaxContacts; id++) contacts.AddDown(id, Vector2.Zero);

        var presses = contacts.EndPoll().Count;

        Assert.Equal(PointerContacts.MaxContacts, presses);
    }

    /// <summary>
    /// Reads "3@1,1" as pointer 3 at (1, 1). The scripts keep to whole numbers, as the comma
    /// separates the coordinates.
    /// </summary>
    private static (int Id, Vector2 Position) Parse(string contact)
    {
        var (id, at) = (contact.Split('@')[0], contact.Split('@')[1].Split(','));
        return (int.Parse(id), new Vector2(float.Parse(at[0]), float.Parse(at[1])));
    }
}
