/*
 * Runs an admin command if asked, otherwise migrates the database before serving.
 */
using Vardel.Server.Admin;
using Vardel.Server.Hosting;

if (args.Length > 0 && args[0] == "admin")
    return await AdminCommand.RunAsync(args[1..], Console.Out, Console.Error);

var app = ServerApp.Build(args);
await ServerApp.MigrateAsync(app);
await app.RunAsync();
return 0;
