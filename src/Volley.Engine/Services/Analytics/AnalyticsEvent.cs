namespace Volley.Engine;

/// <summary>One logged event with its single text parameter, stamped when it was logged.</summary>
public readonly record struct AnalyticsEvent(DateTime timeUtc, string name, string parameterName, string value);
