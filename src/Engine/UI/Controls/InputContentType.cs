/*
 * Selects which characters an input field accepts and whether it masks them.
 */
namespace Engine.UI.Controls;

public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Password,
}
