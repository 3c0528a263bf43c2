namespace Vornak.Protocol;

/// <summary>A reply that only says whether the request worked.</summary>
public sealed class StatusResponse : WebResponse;
