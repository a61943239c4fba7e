/*
 * Bit flags that DesktopInput joins with OR: Alt and Control together make 3.
 */
namespace Muster.Desktop.Input;

[Flags]
public enum KeyboardModifiers
{
    None = 0,
    Alt = 1,
    Control = 2,
}
