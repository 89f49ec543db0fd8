/*
 * Records the clock time of 12 robot cards, three tricks of four, and compares the gaps with the
 * speed settings. The handler is attached before the start so that the first card is recorded too.
 */
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class TimingTests
{
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.2f, 0.3f)]
    public void Each_robot_card_waits_for_the_one_before_and_a_trick_rests_before_it_is_collected(float speed, float wait)
    {
        var times = new List<double>();
        var game = new TableHarness(12, s =>
        {
            s.SetFloat("GameSpeed", speed);
            s.SetFloat("WaitSpeed", wait);
        }).Load("Ihale", autoPlay: true, beforeStart: d => d.CardPlayed += _ => times.Add(d.Runtime.Clock.Time));

        Assert.True(game.Host.RunUntil(() => times.Count >= 12));

        for (var i = 1; i < 12; i++)
        {
            // With speed 0.5 and wait 1, the gap is 0.5 inside a trick and 2 * 0.5 + 1 = 2 at i =
            // 4 and i = 8.
            var gap = times[i] - times[i - 1];
            // Inside a trick a card waits for the previous card's flight; a new trick waits for the collection.
            var expected = i % 4 == 0 ? 2 * speed + wait : speed;
            Assert.Equal(expected, gap, 3);
        }
    }
}
