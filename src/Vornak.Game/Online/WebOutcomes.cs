namespace Vornak.Online;

/// <summary>How an attempt at a request ended.</summary>
public enum WebOutcomes
{
    Success,
    NoInternet,
    NetworkError,
    HttpError,
}
