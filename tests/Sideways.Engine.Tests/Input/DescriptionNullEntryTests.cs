/*
 * Checks that InputActionAsset.FromJson turns a null or wrongly typed value in a description into
 * an InputDescriptionException. For nulls, the message must also name the place. Each row is valid
 * JSON with one fault, so the failure comes from reading the description and not from parsing the
 * text.
 */
using Sideways.Engine.Input;

namespace Sideways.Engine.Tests.Input;

public sealed class DescriptionNullEntryTests
{
    /// <summary>
    /// Valid entries placed beside the null ones, so that the null is the only fault.
    /// </summary>
    private const string Action = """{"name":"Go","type":"Button","id":"a1"}""";
    private const string Binding = """{"action":"Go","path":"<Keyboard>/w","id":"b1"}""";

    // A null where the description expects an object, at each level, and what the message must name.
    public static TheoryData<string, string> NullEntries => new()
    {
        { "{\"name\":\"Pad\",\"maps\":[null]}", "Map #1 of 'Pad'" },
        { "{\"name\":\"Pad\",\"maps\":[{\"name\":\"Drive\",\"actions\":[" + Action + ",null]}]}", "Action #2 of map 'Drive'" },
        { "{\"name\":\"Pad\",\"maps\":[{\"name\":\"Drive\",\"actions\":[" + Action + "],\"bindings\":[null," + Binding + "]}]}", "Binding #1 of map 'Drive'" },
        { "{\"name\":\"Pad\",\"maps\":[],\"controlSchemes\":[null]}", "Control scheme #1 of 'Pad'" },
        { "{\"name\":\"Pad\",\"maps\":[],\"controlSchemes\":[{\"name\":\"Keys\",\"devices\":[null]}]}", "Device #1 of control scheme 'Keys' of 'Pad'" },
    };

    [Theory]
    [MemberData(nameof(NullEntries))]
    public void A_null_entry_anywhere_is_a_description_error_that_names_where(string json, string where)
    {
        var error = Assert.Throws<InputDescriptionException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(where, error.Message, StringComparison.Ordinal);
        Assert.Contains("null", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An object where a list belongs, a text where a flag belongs and a list where a name belongs.
    /// Assert.Throws wants this exact exception type, so a JSON library exception let through would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"Pad","maps":{"name":"Drive"}}""")]
    [InlineData("""{"name":"Pad","maps":[{"name":"Drive","actions":[{"name":"Go","initialStateCheck":"yes"}]}]}""")]
    [InlineData("""{"name":["Pad"]}""")]
    public void A_value_of_the_wrong_type_is_a_description_error(string json)
    {
        Assert.Throws<InputDescriptionException>(() => InputActionAsset.FromJson(json));
    }
}
