/*
 * Checks that NumberTexts gives the same text for numbers inside its kept range and for those
 * outside it, negative ones included. Each test builds it from a size and a formatting function,
 * then compares For with that format or with its own earlier result.
 */
using System.Globalization;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Presentation.Hud;

namespace Haulridge.Game.Tests.Presentation;

public sealed class NumberTextsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(59)]
    [InlineData(60)]
    [InlineData(199)]
    [InlineData(200)] // first past the kept ones
    [InlineData(1000)]
    [InlineData(-1)]
    public void A_number_reads_the_same_whether_its_text_was_kept_or_is_made_now(int n)
    {
        var texts = new NumberTexts(200, Speedometer.Readout);
        Assert.Equal(n.ToString(CultureInfo.InvariantCulture) + " km/h", texts.For(n));
        Assert.Equal(TimeRequiredScript.CountdownText(n), new NumberTexts(200, TimeRequiredScript.CountdownText).For(n));
    }

    [Fact]
    public void A_kept_text_is_the_same_string_every_time()
    {
        var texts = new NumberTexts(100, TimeRequiredScript.CountdownText);
        Assert.Same(texts.For(65), texts.For(65));
        Assert.Equal("1:05", texts.For(65));
        // A negative size is taken as zero kept texts instead of throwing.
        Assert.Equal(0, new NumberTexts(-3, TimeRequiredScript.CountdownText).Count);
    }
}
