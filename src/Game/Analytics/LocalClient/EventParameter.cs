namespace Quelmar.Analytics;

/// <summary>The one parameter of a parametrised event as the product-analytics adapters send it.</summary>
internal static class EventParameter
{
    /// <summary>A missing parameter name becomes the event name; a missing value becomes the (resulting) parameter name.</summary>
    public static KeyValuePair<string, object?> Of(string eventName, string? parameterName, string? parameterValue)
    {
        var name = string.IsNullOrEmpty(parameterName) ? eventName : parameterName;
        return new(name, string.IsNullOrEmpty(parameterValue) ? name : parameterValue);
    }
}
