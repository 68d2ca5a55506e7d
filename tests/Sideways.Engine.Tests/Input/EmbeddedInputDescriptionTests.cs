/*
 * Checks that EmbeddedInputDescription reports a missing resource by name and assembly when its
 * text is read, and not when it is constructed.
 */
using Sideways.Engine.Input;

namespace Sideways.Engine.Tests.Input;

public sealed class EmbeddedInputDescriptionTests
{
    [Fact]
    public void A_missing_resource_fails_naming_the_resource_and_the_assembly_each_time_it_is_asked_for()
    {
        var description = new EmbeddedInputDescription(typeof(EmbeddedInputDescriptionTests).Assembly, "Sideways.Engine.Tests.Input.Nowhere.json");

        var first = Assert.Throws<InputDescriptionException>(() => description.text);
        // A second read must fail in the same way, so a failed first read may not leave an empty
        // or null text behind.
        var second = Assert.Throws<InputDescriptionException>(() => description.text);

        Assert.Contains("'Sideways.Engine.Tests.Input.Nowhere.json'", first.Message, StringComparison.Ordinal);
        Assert.Contains("Sideways.Engine.Tests", first.Message, StringComparison.Ordinal);
        Assert.Equal(first.Message, second.Message);
    }
}
