namespace Chute.Platform.Publisher;

/// <summary>The player as the publisher knows them.</summary>
public sealed record PublisherUser(string userId, string userName, string userToken);
