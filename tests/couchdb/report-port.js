// Loaded before pouchdb-server: prints the port each server really bound, so a caller can let the system choose a
// free port while binding (port 0) and read it here, instead of guessing a free one that another program may take.
'use strict';
const net = require('net');
const listen = net.Server.prototype.listen;
net.Server.prototype.listen = function (...args) {
  this.once('listening', () => {
    const address = this.address();
    if (address && typeof address === 'object') console.log('listening on port ' + address.port);
  });
  return listen.apply(this, args);
};
