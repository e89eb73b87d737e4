/// <summary>How the car controls take input.</summary>
public enum InputType
{
    Keyboard = 0,
    Mobile = 1,
}
