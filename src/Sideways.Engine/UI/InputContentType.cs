/*
 * Selects which typed characters InputField.Accepts lets in; text assigned from code is not
 * filtered.
 */
namespace Sideways.Engine.UI;

public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
}
