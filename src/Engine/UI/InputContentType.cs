/*
 * Names kinds of input content; Standard is the default value, zero.
 */
namespace Engine.UI;

public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Password,
}
