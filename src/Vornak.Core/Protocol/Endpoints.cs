/*
 * Holds the paths that are appended to a server's address, as MultiplayerServer does with its
 * host. Each begins with a slash, so an address ending in one would give a double slash.
 */
namespace Vornak.Protocol;

/// <summary>The paths of the web service.</summary>
public static class Endpoints
{
    public const string FindServers = "/multiplayer/find_servers";
    public const string CreateRoom = "/multiplayer/create_room";
    public const string JoinRoom = "/multiplayer/join_room";
    public const string Heartbeat = "/multiplayer/heartbeat";
    public const string SendParcel = "/multiplayer/send_parcel";
    public const string UploadDesigns = "/api/upload_designs";
    public const string DownloadDesign = "/api/design";
    public const string ReportDesign = "/api/user_report_design";
    public const string DesignPage = "/design";
}
