namespace Gearfist.Platform.Services;

/// <summary>How a step of the store review flow ended; 0 means no error.</summary>
public enum ReviewErrorCode
{
    NoError = 0,

    /// <summary>The store could not be reached or offers no review flow.</summary>
    StoreUnavailable = 1,

    /// <summary>The launch was given a ticket that was already used.</summary>
    InvalidTicket = 2,

    /// <summary>A rating dialog is already on screen.</summary>
    AlreadyShowing = 3,
}
