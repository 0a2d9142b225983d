namespace Barterbox.Game.Services;

/// <summary>One named number of an analytics event; a list keeps its order.</summary>
public sealed record EventParam(string ParamName, float Value);
